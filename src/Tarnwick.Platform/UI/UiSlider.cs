using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// A horizontal bar showing <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>
/// (clamped). The fill rectangle's anchors follow the value: x from 0 to the normalised value, so the fill
/// grows from the left edge of the slider's rectangle. It shows values; players do not drag it.
/// </summary>
public sealed class UiSlider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private UiRect? fillRect;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>The shown value, clamped to the range; setting it moves the fill at once.</summary>
    public float Value
    {
        get => value;
        set
        {
            var low = MathF.Min(minValue, maxValue);
            var high = MathF.Max(minValue, maxValue);
            this.value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
            UpdateFill();
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * value);
    }

    /// <summary>The rectangle that fills up (a child of the slider's rectangle).</summary>
    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (fillRect is null)
        {
            return;
        }

        fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
        fillRect.AnchorMax = new Vector2(NormalizedValue, fillRect.AnchorMax.Y);
    }
}
