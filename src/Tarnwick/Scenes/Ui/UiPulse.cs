using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>Breathes its object's scale between 1 and 1 + <see cref="amount"/>, once per <see cref="period"/> seconds of game time.</summary>
public sealed class UiPulse : Component
{
    public float amount = 0.06f;

    public float period = 1.4f;

    private float time;

    protected override void OnEnabled()
    {
        time = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        time += Engine.Clock.DeltaTime;
        float wave = 0.5f - (0.5f * MathF.Cos(time * 2f * MathF.PI / MathF.Max(0.01f, period)));
        float scale = 1f + (amount * wave);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
