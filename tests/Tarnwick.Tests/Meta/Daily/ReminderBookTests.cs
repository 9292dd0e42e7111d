/*
 * Exercises ReminderBook as a file-backed list driven by a clock passed in as a delegate. Opening
 * a second book on the same path stands for a later run of the game, which shows what really
 * reached the disk. One test follows reminders from adding to falling due and clearing; the other
 * covers a file that cannot be parsed.
 */
using Tarnwick.Meta.Daily.Reminders;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

public sealed class ReminderBookTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 22, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void RemindersOutliveTheRunAndComeDueOnceEachMessage()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, ReminderBook.DefaultFileName);
        // The books' clock delegates capture this variable, so assigning it moves their time
        // without waiting.
        var now = Start;
        var book = new ReminderBook(path, () => now);
        book.Add("Week", "w", TimeSpan.FromDays(7));
        book.Add("Gems", "g", TimeSpan.FromHours(6));
        // Same title and text as the previous entry, half an hour later, to show how duplicates
        // are taken.
        book.Add("Gems", "g", TimeSpan.FromHours(6.5));
        book.Add("Day", "d", TimeSpan.FromDays(1));

        // A later run (the game was closed meanwhile) finds them all, earliest first.
        now = Start + TimeSpan.FromHours(30);
        var reopened = new ReminderBook(path, () => now);
        Assert.Equal(new[] { "Gems", "Gems", "Day", "Week" }, Titles(reopened.Pending));

        var due = reopened.TakeDue();
        // At 30 hours the entries for 6, 6.5 and 24 hours are due, but the two identical Gems come
        // out as one, carrying the earlier due time.
        Assert.Equal(new[] { "Gems", "Day" }, Titles(due));
        Assert.Equal(Start + TimeSpan.FromHours(6), due[0].DueUtc);
        // A fresh book sees only Week, so TakeDue also wrote the removal of both Gems and Day to
        // the file.
        Assert.Equal(new[] { "Week" }, Titles(new ReminderBook(path, () => now).Pending));
        Assert.Empty(reopened.TakeDue());
        Assert.Equal(Start + TimeSpan.FromDays(7), reopened.NextDue);

        reopened.Clear();
        Assert.Empty(new ReminderBook(path, () => now).Pending);
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void BrokenFileIsKeptAsideAndTheBookStartsEmpty()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, ReminderBook.DefaultFileName);
        // JSON cut off in the middle of an entry, as an interrupted write could leave it.
        File.WriteAllText(path, "[{\"title\": \"Day\", \"text\": ");
        DebugLog.Clear();

        var book = new ReminderBook(path, () => Start);

        Assert.Empty(book.Pending);
        Assert.Single(Directory.GetFiles(folder.Path, ReminderBook.DefaultFileName + ".corrupt-*"));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside", StringComparison.Ordinal));
        // The book must still save normally after the broken file was moved away.
        book.Add("Day", "d", TimeSpan.FromDays(1));
        Assert.Single(new ReminderBook(path, () => Start).Pending);

        // A second broken file in the same second gets a name of its own: no earlier copy is replaced.
        File.WriteAllText(path, "second");
        // Constructing the book is enough to read the file and set it aside, so the instance is
        // discarded.
        _ = new ReminderBook(path, () => Start);
        var copies = Directory.GetFiles(folder.Path, ReminderBook.DefaultFileName + ".corrupt-*").Select(File.ReadAllText).ToArray();
        Assert.Equal(2, copies.Length);
        Assert.Contains("second", copies);
    }

    private static string[] Titles(IEnumerable<Reminder> reminders) => reminders.Select(r => r.Title).ToArray();
}
