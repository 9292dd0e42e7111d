namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// One clickable element of a <see cref="UiMap"/>: its object's name and full path, "button" or "pointer", the
/// text of its first label, its rectangle in window pixels (origin top-left), whether any of it is on screen and
/// whether a press at its centre would reach it (nothing on top).
/// </summary>
public sealed record UiMapElement(string Name, string Path, string Kind, string Label, int X, int Y, int Width, int Height, bool OnScreen, bool Reachable)
{
    public int CenterX => X + (Width / 2);

    public int CenterY => Y + (Height / 2);

    /// <summary>True for <paramref name="name"/> given as the object's name or as the end of its path ("Card/Restart").</summary>
    public bool Matches(string name) =>
        Name == name || Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);

    /// <summary>Same place and size as <paramref name="other"/>.</summary>
    public bool SameRect(UiMapElement other) =>
        X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override string ToString() =>
        $"{Path} [{Kind}] '{Label}' at {X},{Y} {Width}x{Height}{(OnScreen ? string.Empty : " off screen")}{(Reachable ? string.Empty : " covered")}";
}
