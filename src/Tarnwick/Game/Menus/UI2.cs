using System.Numerics;
using Tarnwick.Meta;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The menu component: the shop panel, the leaderboard panel (hidden by zero scale, the object stays active),
/// the way back from the level menu, and the maker's outside pages from the game's configuration.
/// </summary>
public sealed class UI2 : Component
{
    internal static UI2? instance;

    public SceneObject? ShopPanel;

    public SceneObject? Menu;

    public SceneObject? levelmenu;

    public SceneObject? leaderboardpanel;

    /// <summary>The menu component created last, if any.</summary>
    public static UI2? Instance => instance;

    /// <summary>Shows the shop panel.</summary>
    public void openshop() => ShopPanel?.SetActive(true);

    /// <summary>Hides the shop panel.</summary>
    public void closeshop() => ShopPanel?.SetActive(false);

    /// <summary>Brings the leaderboard panel back at full scale.</summary>
    public void leaderboard() => SetScale(Vector3.One);

    /// <summary>Shrinks the leaderboard panel to zero scale; it stays active.</summary>
    public void backleaderboard() => SetScale(Vector3.Zero);

    /// <summary>Hides the level menu and shows the menu.</summary>
    public void back()
    {
        levelmenu?.SetActive(false);
        Menu?.SetActive(true);
    }

    /// <summary>Opens the maker's Facebook page.</summary>
    public void fb() => OutsideLinks.Open(Engine, "Facebook", GameConfig.Of(Engine).Links.Facebook);

    /// <summary>Opens the maker's Instagram page.</summary>
    public void instagram() => OutsideLinks.Open(Engine, "Instagram", GameConfig.Of(Engine).Links.Instagram);

    /// <summary>Opens the maker's PayPal payment page.</summary>
    public void paypal() => OutsideLinks.Open(Engine, "PayPal", GameConfig.Of(Engine).Links.PayPal);

    /// <summary>Opens the maker's Twitter page.</summary>
    public void twitter() => OutsideLinks.Open(Engine, "Twitter", GameConfig.Of(Engine).Links.Twitter);

    protected override void OnCreated() => instance = this;

    private void SetScale(Vector3 scale)
    {
        if (leaderboardpanel is not null)
        {
            leaderboardpanel.Transform.LocalScale = scale;
        }
    }
}
