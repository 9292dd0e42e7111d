namespace Tarnwick.Desktop.Rendering;

/// <summary>What a collected draw is.</summary>
internal enum DrawKind
{
    Mesh = 0,
    Sprite = 1,
    Particles = 2,
}
