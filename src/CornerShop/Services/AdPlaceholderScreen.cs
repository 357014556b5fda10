using System.Globalization;
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// A full-screen placeholder advert of the local mediation SDK. It counts its length down in real
/// time and then closes; a rewarded one that reaches the end counts as watched. The close button
/// ends it at once, unwatched. Removed with its scene, it ends unwatched as well.
/// </summary>
public sealed class AdPlaceholderScreen : Behaviour
{
    /// <summary>
    /// Puts the advert over the loading panel; the banner takes the order one below, so a
    /// full-screen advert covers it.
    /// </summary>
    public const int CanvasSortOrder = LoadingPanel.CanvasSortOrder + 100;

    /// <summary>
    /// Also the mark that the advert is still open: End clears it, and from then on every further
    /// call to End does nothing.
    /// </summary>
    private Action<bool>? ended;
    private Label countdown = null!;
    /// <summary>
    /// Changes only the wording; an interstitial that runs out reports true as well.
    /// </summary>
    private bool rewarded;

    /// <summary>
    /// The number last written. A countdown starts at 0 or more, so -1 makes the first call write
    /// the text.
    /// </summary>
    private int shownSeconds = -1;

    public float SecondsLeft { get; private set; }

    public bool IsRewarded => rewarded;

    internal static AdPlaceholderScreen Build(Scene scene, bool rewarded, float seconds, Action<bool> ended, string? title = null)
    {
        var root = scene.CreateObject(title ?? (rewarded ? "Rewarded Advert" : "Interstitial Advert"));
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var backdrop = RectLayout.Fill(RectLayout.Child(root, "Backdrop"));
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f);

        var heading = Text(root, "Title", title ?? (rewarded ? "Rewarded video" : "Advertisement"), 72f);
        RectLayout.Place(heading.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1200f, 120f), new Vector2(0f, 60f));
        var countdown = Text(root, "Countdown", "", 40f);
        RectLayout.Place(countdown.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1200f, 80f), new Vector2(0f, -60f));

        var close = RectLayout.Place(RectLayout.Child(root, "Close"), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-30f, -30f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = new Color(0.3f, 0.3f, 0.35f);
        closeImage.CornerRadius = 55f;
        var closeLabel = Text(close.GameObject, "X", "X", 56f);
        RectLayout.Fill(closeLabel.RectTransform);
        var button = close.GameObject.AddComponent<Button>();

        var screen = root.AddComponent<AdPlaceholderScreen>();
        screen.rewarded = rewarded;
        // A length that is zero, negative, infinite or not a number becomes 0, and the advert then
        // ends as watched at its first update.
        screen.SecondsLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        screen.countdown = countdown;
        screen.ended = ended;
        // Wired after the fields are set, since Close needs the callback to be in place.
        button.Clicked += screen.Close;
        screen.ShowCountdown();
        return screen;
    }

    /// <summary>The player closes the advert before its end.</summary>
    public void Close() => End(false);

    protected override void Update()
    {
        // Unscaled time keeps the countdown running while the game's time scale is 0.
        SecondsLeft -= Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0f)
        {
            End(true);
            return;
        }
        ShowCountdown();
    }

    /// <summary>
    /// After a normal end the callback is already cleared, so this reports only when the object is
    /// removed from outside.
    /// </summary>
    protected override void OnDestroy() => End(false);

    /// <summary>
    /// The first caller decides the result. The callback is cleared before the object is destroyed,
    /// because OnDestroy calls this again with false; it is invoked last, when this advert is
    /// finished with and the caller is free to open another.
    /// </summary>
    private void End(bool watched)
    {
        var done = ended;
        if (done is null) return;
        ended = null;
        if (!IsDestroyed) Destroy(GameObject);
        done(watched);
    }

    private void ShowCountdown()
    {
        // The text changes once a second; between those, nothing is made.
        int whole = (int)MathF.Ceiling(SecondsLeft);
        // Rounded up, 4.9 and 4.2 both read 5, so the label never shows 0 while time is left.
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        string seconds = MathF.Ceiling(SecondsLeft).ToString("0", CultureInfo.InvariantCulture);
        countdown.Text = rewarded ? "Reward in " + seconds + " s" : "Closes in " + seconds + " s";
    }

    private static Label Text(GameObject parent, string name, string text, float size)
    {
        var label = RectLayout.Child(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets pointers pass through the text; otherwise the X could take the clicks meant for the
        // button under it.
        label.RaycastTarget = false;
        return label;
    }
}

/// <summary>The placeholder banner of the local mediation SDK: a strip at the bottom centre; a click on it is reported.</summary>
public sealed class BannerPlaceholder : Behaviour
{
    internal static BannerPlaceholder Build(Scene scene, Action clicked)
    {
        var root = scene.CreateObject("Banner Advert");
        root.AddComponent<Canvas>().SortOrder = AdPlaceholderScreen.CanvasSortOrder - 1;
        // Anchor and pivot are both the bottom centre, so with no offset the strip rests on the
        // lower edge of the screen.
        var strip = RectLayout.Place(RectLayout.Child(root, "Strip"), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(HudLayout.BannerWidth, HudLayout.BannerHeight), Vector2.Zero);
        strip.GameObject.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.85f);
        var label = RectLayout.Fill(RectLayout.Child(strip.GameObject, "Text")).GameObject.AddComponent<Label>();
        label.Text = "Advertisement";
        label.FontSize = 32f;
        label.Color = new Color(0.2f, 0.2f, 0.2f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        strip.GameObject.AddComponent<Button>().Clicked += clicked;
        return root.AddComponent<BannerPlaceholder>();
    }
}
