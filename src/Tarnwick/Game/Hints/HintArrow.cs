using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;

namespace Tarnwick.Game.Hints;

/// <summary>
/// The hint's arrow over the board: a disc with the arrow of one swipe that fades in over the board's centre,
/// slides the way the swipe goes and fades out, again and again (the timing of <see cref="TutorialHand.Pose"/>),
/// until it is hidden. Every frame it follows the board on screen (a resize reframes the camera), sized by the
/// board's width there. It takes no pointer hits, so the player swipes through it. Game time, so it stands
/// still while the game is held.
/// </summary>
public sealed class HintArrow : Component
{
    /// <summary>Disc side against the board's on-screen width, and its bounds in reference units.</summary>
    public const float DiscShare = 0.36f;
    public const float SmallestDisc = 150f;
    public const float LargestDisc = 280f;

    /// <summary>Width of the ring around the disc, in reference units.</summary>
    public const float RingWidth = 8f;

    /// <summary>Length of the slide in disc sides.</summary>
    public const float TravelInDiscs = 1.1f;

    /// <summary>How high over the floor the arrow points at, in board units (over the cubes' tops).</summary>
    public const float Lift = 1f;

    /// <summary>The holder, anchored at the canvas's bottom-left corner; moved to the board's centre. Scene data.</summary>
    public UiRect? holder;

    /// <summary>The disc's rectangle, slid along the swipe inside the holder; scene data.</summary>
    public UiRect? mover;

    /// <summary>The disc, faded in and out; scene data.</summary>
    public UiImage? disc;

    /// <summary>The ring around the disc (a rounded outline kept round as the disc is sized), faded with it; scene data.</summary>
    public UiImage? ring;

    /// <summary>The arrow pictures on the disc by swipe code (left, right, up, down); scene data.</summary>
    public UiImage[] arrows = Array.Empty<UiImage>();

    public float strokeSeconds = 0.75f;

    public float restSeconds = 0.35f;

    private Index2 direction;
    private float time;
    private float discAlpha = 1f;
    private float arrowAlpha = 1f;
    private float ringAlpha = 1f;

    /// <summary>The swipe the arrow shows (zero while hidden).</summary>
    public Index2 Direction => IsShown ? direction : Index2.zero;

    /// <summary>True while the arrow is up.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Shows the arrow of <paramref name="swipe"/> (a unit direction) from the start of its stroke.</summary>
    public void Show(Index2 swipe)
    {
        int code = Swipes.CodeOf(swipe);
        direction = swipe;
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i].SceneObject.SetActive(i == code);
        }

        time = 0f;
        SceneObject.SetActive(true);
        Place();
    }

    /// <summary>Takes the arrow away.</summary>
    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreated()
    {
        discAlpha = disc?.Color.A ?? 1f;
        ringAlpha = ring?.Color.A ?? 1f;
        arrowAlpha = arrows.Length > 0 ? arrows[0].Color.A : 1f;
    }

    protected override void OnFrame()
    {
        time += Engine.Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        float boardWidth = PlaceOverBoard();
        float side = Math.Clamp(boardWidth * DiscShare, SmallestDisc, LargestDisc);
        var (progress, opacity, _) = TutorialHand.Pose(time, strokeSeconds, restSeconds, backAndForth: false);
        float travel = side * TravelInDiscs;
        var along = new Vector2(direction.x, direction.y);
        if (mover is not null)
        {
            mover.SizeDelta = new Vector2(side, side);
            mover.AnchoredPosition = along * ((progress - 0.5f) * travel);
        }

        if (disc is not null)
        {
            disc.Color = disc.Color.WithAlpha(discAlpha * opacity);
        }

        if (ring is not null)
        {
            ring.Color = ring.Color.WithAlpha(ringAlpha * opacity);
            ring.CornerRadius = side * 0.5f;
        }

        for (int i = 0; i < arrows.Length; i++)
        {
            var arrow = arrows[i];
            arrow.Color = arrow.Color.WithAlpha(arrowAlpha * opacity);
            if (arrow.Rect is { } rect)
            {
                rect.SizeDelta = new Vector2(side * 0.7f, side * 0.7f);
            }
        }
    }

    /// <summary>Puts the holder over the board's centre and returns the board's width on screen in reference units (0 without a board or camera).</summary>
    private float PlaceOverBoard()
    {
        var board = LevelController.Instance;
        var camera = CameraController.Instance?.cameraRef;
        if (holder is null || board is null || camera is null || board.Size.x == 0)
        {
            return 0f;
        }

        Index2 size = board.Size;
        float middleDepth = (size.y - 1) * 0.5f;
        Vector2 centre = ToReference(camera.WorldToScreenPoint(new Vector3((size.x - 1) * 0.5f, Lift, middleDepth)));
        Vector2 left = ToReference(camera.WorldToScreenPoint(new Vector3(-0.5f, Lift, middleDepth)));
        Vector2 right = ToReference(camera.WorldToScreenPoint(new Vector3(size.x - 0.5f, Lift, middleDepth)));
        holder.AnchoredPosition = centre;
        return MathF.Abs(right.X - left.X);
    }

    private Vector2 ToReference(Vector3 screen) =>
        Canvas.ScreenToReference(Engine, new Vector2(screen.X, screen.Y));
}
