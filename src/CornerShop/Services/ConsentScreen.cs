/*
 * Asks the player once whether adverts may be shown and hands the yes or no to a callback. Build
 * makes the canvas, the click-blocking layer, the card and its two buttons, then ties the buttons
 * to Allow and Decline. Both end in Answer, which removes the screen and runs the callback.
 * Storing the choice is left to the caller: LocalConsentService saves it as Allowed or Declined
 * and then completes its own request a frame later or more.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// The advert consent screen: it says plainly what the game's adverts are (placeholders made on this
/// computer; nothing is sent anywhere) and asks whether to show them. It sits above everything, the
/// loading screen included, and takes every click until the player answers; the store stays in
/// view around it.
/// </summary>
public sealed class ConsentScreen : Behaviour
{
    /// <summary>
    /// These two numbers are written to the stored settings, where LocalConsentService reads 0 as
    /// not answered yet. Neither may become 0, and changing them would alter the meaning of answers
    /// already saved.
    /// </summary>
    public const int Allowed = 1;
    public const int Declined = 2;
    public const int CanvasSortOrder = AdPlaceholderScreen.CanvasSortOrder + 10;

    public const string Heading = "Adverts in Corner Shop";
    public const string Explanation =
        "The game can show adverts at breaks, and a short video when you ask for a reward. " +
        "On this computer they are placeholders made by the game itself: nothing is sent anywhere, " +
        "no advert network is used and nothing about you is collected.\n\n" +
        "You can play either way. Without adverts, the rewards that need a video are not available.";
    public const string AllowText = "Show adverts";
    public const string DeclineText = "No adverts";

    /// <summary>
    /// Set by Build and cleared by the first answer, so null also means that the question is
    /// closed.
    /// </summary>
    private Action<bool>? answered;

    public Button AllowButton { get; private set; } = null!;
    public Button DeclineButton { get; private set; } = null!;

    internal static ConsentScreen Build(Scene scene, Action<bool> answered)
    {
        var root = scene.CreateObject("Advert Consent");
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        // An invisible layer over the whole screen takes the clicks meant for what lies under the card.
        UiPieces.Panel(UiPieces.Fill(root, "Blocker"), new Color(0f, 0f, 0f, 0f), 0f, hit: true);
        var card = UiPieces.Place(root, "Card", UiPieces.Centre, UiPieces.Centre, Vector2.Zero, new Vector2(1100f, 640f));
        UiPieces.Panel(card, new Color(0.97f, 0.97f, 0.95f), 36f, hit: true);
        UiPieces.Text(UiPieces.Place(card, "Heading", UiPieces.TopCentre, UiPieces.TopCentre, new Vector2(0f, -40f), new Vector2(1000f, 80f)),
            Heading, 56f, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleCenter, bold: true);
        var text = UiPieces.Text(UiPieces.Place(card, "Explanation", UiPieces.Centre, UiPieces.Centre, new Vector2(0f, 30f), new Vector2(980f, 320f)),
            Explanation, 34f, new Color(0.15f, 0.15f, 0.18f), TextAnchor.MiddleCenter, bold: false);
        text.Wrap = true;

        var screen = root.AddComponent<ConsentScreen>();
        screen.answered = answered;
        // The buttons are 400 wide with centres at 230 and -230, so 460 apart, which leaves a gap
        // of 60 between them.
        screen.AllowButton = ChoiceButton(card, "Allow", AllowText, new Vector2(230f, 60f), new Color(0.15f, 0.6f, 0.3f));
        screen.DeclineButton = ChoiceButton(card, "Decline", DeclineText, new Vector2(-230f, 60f), new Color(0.45f, 0.45f, 0.5f));
        screen.AllowButton.Clicked += screen.Allow;
        screen.DeclineButton.Clicked += screen.Decline;
        return screen;
    }

    public void Allow() => Answer(true);

    public void Decline() => Answer(false);

    protected override void OnDestroy()
    {
        AllowButton.Clicked -= Allow;
        DeclineButton.Clicked -= Decline;
    }

    private void Answer(bool allowed)
    {
        // The callback is taken and cleared before anything else, so a second click, or a call to
        // Allow after Decline, returns early and cannot report a second answer.
        var done = answered;
        if (done is null) return;
        answered = null;
        Destroy(GameObject);
        done(allowed);
    }

    private static Button ChoiceButton(GameObject card, string name, string text, Vector2 position, Color colour)
    {
        var obj = UiPieces.Place(card, name, UiPieces.BottomCentre, UiPieces.BottomCentre, position, new Vector2(400f, 110f));
        UiPieces.Panel(obj, colour, 28f, hit: true);
        // The label fills the whole button, so it must not be a click target itself; the panel
        // beneath it takes the click.
        UiPieces.Text(UiPieces.Fill(obj, "Label"), text, 40f, Color.White, TextAnchor.MiddleCenter, bold: true).RaycastTarget = false;
        return obj.AddComponent<Button>();
    }
}
