using System.Numerics;
using Tarnwick.Game.Hints;
using Tarnwick.Game.Menus;
using Tarnwick.Levels.Solving;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The hint: its controller on the always-active canvas (it warms its search up as the scene starts), the
/// arrow on the in-game panel under every other panel (a disc in the panel colour ringed and marked with the arrow in the accent
/// colour, taking no pointer hits), and the notice for no hint over a scrim: an icon, the title and body the controller sets,
/// then UNDO, RESTART and KEEP PLAYING. The hint video sits with the other per-ad-unit videos. The band's
/// hint button and the H key ask for a hint.
/// </summary>
internal static class HintBuilder
{
    public const string ArrowName = "HintArrow";
    public const string NoticeName = "HintNotice";

    private static readonly Vector2 CardSize = new(820f, 1010f);
    private static readonly IconKind[] ArrowIcons = { IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.ArrowUp, IconKind.ArrowDown };

    /// <summary>Builds the arrow and the notice (before the pause panel, which lies over the notice) and binds the band's hint button.</summary>
    public static HintScreen Build(SceneObject canvas, InterfaceScreens screens)
    {
        var hints = canvas.AddComponent<HintController>();
        hints.arrow = Arrow(screens.Hud.Layer);
        var layer = CoveringPanel.Mark(ScreenKit.Layer(canvas, NoticeName), screens.Covers);
        var card = ScreenKit.Dialog(layer, CardSize);
        ScreenKit.CardIcon(card, "Icon", IconKind.Bulb, 140f, 150f, UiThemeRole.Accent);
        hints.noticeTitle = CardFlow.Add(card, ScreenKit.Title(card, "Title", TextKeys.NoHintFound, 280f));
        hints.noticeBody = CardFlow.Add(card, ScreenKit.Body(card, "Body", TextKeys.NoSolutionInTime, 405f));
        hints.noticeUndo = ScreenKit.CardButton(card, "Undo", TextKeys.Undo, 575f, UiThemeRole.Positive, IconKind.Undo);
        var restart = ScreenKit.CardButton(card, "Restart", TextKeys.Restart, 740f, UiThemeRole.Neutral, IconKind.Restart);
        var keepPlaying = ScreenKit.CardButton(card, "KeepPlaying", TextKeys.KeepPlaying, 905f, UiThemeRole.Neutral, IconKind.Play);
        layer.AddComponent<FocusDefault>().target = keepPlaying.SceneObject;
        layer.SetActive(false);
        hints.notice = layer;

        hints.noticeUndo.OnClick.Add(hints.UndoFromNotice);
        restart.OnClick.Add(hints.RestartFromNotice);
        keepPlaying.OnClick.Add(hints.CloseNotice);
        screens.Hud.Hint.OnClick.Add(hints.Ask);
        return new HintScreen { Controller = hints, Notice = layer };
    }

    /// <summary>
    /// Gives the controller its wallet, pause panel and video (added to the object of the per-ad-unit videos),
    /// once the rewards and the pause panel exist.
    /// </summary>
    public static void Wire(Scene scene, HintController hints, GemStore gems, PausePanel pause)
    {
        hints.gems = gems;
        hints.pause = pause;
        var ads = scene.Find(RewardsSceneBuilder.RewardedAdsName);
        if (ads is not null)
        {
            var video = ads.AddComponent<RewardHint>();
            video.hints = hints;
            hints.video = video;
        }
    }

    private static HintArrow Arrow(SceneObject hud)
    {
        var holder = UiFactory.Element(hud, ArrowName, UiAnchor.Centred(0f, 0f), Vector2.Zero, Vector2.Zero);
        var mover = UiFactory.Element(holder.SceneObject, "Stroke", UiAnchor.Center, Vector2.Zero, new Vector2(HintArrow.SmallestDisc, HintArrow.SmallestDisc));
        var disc = UiFactory.Image(mover.SceneObject, "Disc", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTint.Faded(UiThemeRole.PanelFill, 0.94f));
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        var ring = UiFactory.Image(disc.SceneObject, "Ring", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTint.Faded(UiThemeRole.Accent, 0.9f));
        ring.Shape = ImageShape.RoundedOutline;
        ring.OutlineWidth = HintArrow.RingWidth;
        ring.RaycastTarget = false;
        var arrows = new UiImage[Swipes.Count];
        for (int code = 0; code < Swipes.Count; code++)
        {
            var picture = UiFactory.Icon(disc.SceneObject, ArrowIcons[code].ToString(), ArrowIcons[code], UiAnchor.Center, Vector2.Zero, HintArrow.SmallestDisc * 0.7f, UiThemeRole.Accent);
            picture.RaycastTarget = false;
            arrows[code] = picture;
        }

        var arrow = holder.SceneObject.AddComponent<HintArrow>();
        arrow.holder = holder;
        arrow.mover = mover;
        arrow.disc = disc;
        arrow.ring = ring;
        arrow.arrows = arrows;
        holder.SceneObject.SetActive(false);
        return arrow;
    }
}
