namespace Tarnwick.Platform.UI;

/// <summary>What the event system remembers about one pointer between its down and up.</summary>
internal sealed class PointerState
{
    public int PointerId;
    public bool InUse;
    public bool Pressed;
    public IPointerUpHandler? UpHandler;
    public IPointerClickHandler? ClickHandler;
    public readonly PointerEventData Data = new();

    public void Release()
    {
        Pressed = false;
        UpHandler = null;
        ClickHandler = null;
        Data.Target = null;
    }
}
