using Tarnwick.Board.Rules;

namespace Tarnwick.Tests.Board.Rules;

/// <summary>Writes every report of a move as text: "c x,y>x,y d" (with " merge"), "hit x,y", "squish".</summary>
internal struct RecordingSlideObserver : ISlideObserver
{
    public RecordingSlideObserver()
    {
    }

    public List<string> Events { get; } = new();

    public readonly void OnCube(int fromX, int fromY, int toX, int toY, int distance, bool merges) =>
        Events.Add($"c {fromX},{fromY}>{toX},{toY} {distance}{(merges ? " merge" : string.Empty)}");

    public readonly void OnHit(int targetX, int targetY) => Events.Add($"hit {targetX},{targetY}");

    public readonly void OnSquish() => Events.Add("squish");
}
