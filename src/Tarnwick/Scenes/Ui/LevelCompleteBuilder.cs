using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The level-complete screen, shown for the moment between a solved level and the next start menu: a scrim
/// over the emptied board, three cube pictures on a glow (tinted by the interface controller with the
/// preset's darker interface colour: each is a sprite renderer kept out of the world, drawn by an interface
/// image that follows its colour; with cube symbols on, each shows a symbol on its top), "LEVEL n" and "COMPLETE!" on a card with three stars (lit for the stars
/// earned against the level's par, all dim and "SKIPPED" for a skip), the swipes against par and the best
/// result, and a burst of confetti born between the preset's two interface tints, drawn over everything.
/// </summary>
internal static class LevelCompleteBuilder
{

    /// <summary>Confetti pieces the screen can show at once.</summary>
    public const int ConfettiPieces = 70;

    private static readonly Vector2 CardSize = new(760f, 520f);

    private const float TextWidth = 700f;

    /// <summary>The side cubes' centres from the middle, and the share of their side kept inside the area's margin.</summary>
    private const float SideCubeX = 250f;

    private const float SideCubeSide = 210f;

    public static LevelCompleteScreen Build(SceneObject canvas, CoveringPanels? covers, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, "LevelCompletePanel");
        var levelComplete = CoveringPanel.Mark(layer, covers);
        UiFactory.Scrim(layer);

        UiFactory.Image(layer, "Glow", ShapeTextures.Glow, UiAnchor.Center, new Vector2(0f, 250f), new Vector2(760f, 760f), UiTint.Faded(UiThemeRole.Highlight, 0.5f));
        var cubePictures = new[]
        {
            CubePicture(layer, "CubeLeft", new Vector2(-SideCubeX, 200f), SideCubeSide, SymbolShape.Triangle, cubeSymbols),
            CubePicture(layer, "CubeRight", new Vector2(SideCubeX, 200f), SideCubeSide, SymbolShape.Square, cubeSymbols),
            CubePicture(layer, "CubeMiddle", new Vector2(0f, 280f), 300f, SymbolShape.Circle, cubeSymbols),
        };

        // The card spans a narrow area less the dialogs' margin and keeps its width in a wide one; its texts span it.
        var card = UiFactory.Panel(layer, "Card", UiAnchor.Center, new Vector2(0f, -240f), CardSize, UiThemeRole.PanelFill, theme.RadiusLarge);
        ScreenKit.Across(card.Rect, ScreenKit.CardMargin, CardSize.X);
        var levelCompleteText = ScreenKit.Title(card, "LevelCompleteText", TextKeys.LevelNumber, 95f, theme.TitleSize);
        LocalizedText.Of(levelCompleteText).Show(TextKeys.LevelNumber, 1);
        CardText(ScreenKit.Localized(UiFactory.Label(card.Root, "Complete", ScreenKit.TextOf(card.Root, TextKeys.Complete), theme.HeadingSize, UiThemeRole.Accent, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -215f), new Vector2(TextWidth, 100f)), TextKeys.Complete));
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 110f;
            float side = i == 1 ? 96f : 80f;
            var at = new Vector2(x, i == 1 ? -325f : -318f);
            UiFactory.Icon(card.Root, "StarDim" + i, IconKind.Star, UiAnchor.Centred(0.5f, 1f), at, side, UiTint.Faded(UiThemeRole.HudText, 0.2f));
            stars[i] = UiFactory.Icon(card.Root, "Star" + i, IconKind.Star, UiAnchor.Centred(0.5f, 1f), at, side, UiThemeRole.Highlight).SceneObject;
        }

        var levelResultText = CardText(UiFactory.Label(card.Root, "ResultText", string.Empty, theme.BodySize, UiThemeRole.Accent, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -415f), new Vector2(TextWidth, 70f)));
        var levelBestText = CardText(UiFactory.Label(card.Root, "BestText", string.Empty, theme.CaptionSize, UiThemeRole.Accent, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -470f), new Vector2(TextWidth, 60f)));

        // The side cubes come in from the sides of a narrow area, so they stay inside its margin.
        layer.AddComponent<AreaLayout>().arrange = area =>
        {
            float x = MathF.Min(SideCubeX, (area.Width * 0.5f) - ScreenKit.CardMargin - (SideCubeSide * 0.5f));
            cubePictures[0].SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-x, 200f);
            cubePictures[1].SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x, 200f);
        };

        var confetti = new[] { Confetti(layer, reducedMotion) };
        layer.SetActive(false);

        return new LevelCompleteScreen
        {
            Layer = levelComplete,
            LevelCompleteText = levelCompleteText,
            LevelCompleteStars = stars,
            LevelResultText = levelResultText,
            LevelBestText = levelBestText,
            CubePictures = cubePictures,
            Confetti = confetti,
        };
    }

    // A text of the card, across it inside the card's inset (its designed width on a wide card).
    private static UiText CardText(UiText label)
    {
        ScreenKit.Across(label.Rect!, (CardSize.X - TextWidth) * 0.5f, TextWidth);
        return label;
    }

    private static SpriteRenderer CubePicture(SceneObject layer, string name, Vector2 position, float side, SymbolShape shape, CubeSymbols cubeSymbols)
    {
        var image = UiFactory.Image(layer, name, ShapeTextures.Cube, UiAnchor.Center, position, new Vector2(side, side), Color.White);

        // The symbol lies on the picture's top face, a rhombus half as tall as it is wide.
        var symbol = UiFactory.Image(image.SceneObject, "Symbol", SymbolShapes.Sprite(shape), UiAnchor.Center, new Vector2(0f, side * 0.225f), new Vector2(side * 0.42f, side * 0.24f), Color.White);
        symbol.PreserveAspect = false;
        symbol.Enabled = false;
        var symbolImage = symbol.SceneObject.AddComponent<SymbolImage>();
        symbolImage.image = symbol;
        symbolImage.cubeSymbols = cubeSymbols;
        var sprite = image.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = ShapeTextures.Cube;
        sprite.Visible = false;
        var follower = image.SceneObject.AddComponent<SpriteTintedImage>();
        follower.source = sprite;
        follower.image = image;
        return sprite;
    }

    /// <summary>
    /// The confetti: a system simulated in reference units (speeds in units per second; its gravity scale
    /// turns the engine's 9.81 into about 1600 units per second squared) bursting from above the cubes when
    /// the screen shows, and the interface pictures that draw it.
    /// </summary>
    private static ParticleSystem Confetti(SceneObject layer, ReducedMotion reducedMotion)
    {
        var area = UiFactory.Element(layer, "Confetti", UiAnchor.Center, new Vector2(0f, 300f), Vector2.Zero).SceneObject;
        var renderer = area.AddComponent<ParticleRenderer>();
        renderer.Visible = false;
        var system = area.AddComponent<ParticleSystem>();
        system.Renderer = renderer;
        system.MaxParticles = ConfettiPieces;
        system.BurstCount = ConfettiPieces;
        system.Duration = 0.1f;
        system.PlayOnEnable = true;
        system.Shape = EmitShape.Cone;
        system.ConeAngle = 55f;
        system.ShapeRadius = 60f;
        system.StartSpeed = new FloatRange(900f, 1700f);
        system.StartLifetime = new FloatRange(1.2f, 1.7f);
        system.StartSize = new FloatRange(34f, 56f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularSpeed = new FloatRange(-540f, 540f);
        system.GravityScale = 165f;
        system.Drag = 1.6f;
        system.FadeStart = 0.7f;

        var pieces = new UiImage[ConfettiPieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = UiFactory.Image(area, "Piece" + i, ShapeTextures.Confetti, UiAnchor.Center, Vector2.Zero, new Vector2(30f, 18f), Color.White);
            piece.PreserveAspect = false;
            piece.Enabled = false;
            pieces[i] = piece;
        }

        var view = area.AddComponent<UiConfetti>();
        view.particles = system;
        view.pieces = pieces;
        view.reducedMotion = reducedMotion;
        return system;
    }
}
