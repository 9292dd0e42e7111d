namespace Tarnwick.Platform.Animation;

/// <summary>What a value animation changes.</summary>
internal enum TweenKind
{
    WorldPosition,
    LocalScale,
    RectSize,
    Delay,
}
