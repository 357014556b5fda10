/*
 * Checks the toast from the call that shows it until it is hidden. ShowNotification sets the text
 * and colour, and puts the toast transparent at its hide position; the frames that follow fade and
 * slide it in, count down its duration and fade it out. The sound depends on the colour. A new
 * message starts the whole course again, whatever state the last one had reached. The waits are
 * chosen to fall just before or after a change of state, so they depend on the duration and the
 * fade times.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine.Audio;
using CornerShop.Hud;

namespace CornerShop.Tests.Hud;

public sealed class NotificationTests : IDisposable
{
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    private readonly HudScene _s = new();

    public void Dispose() => _s.Dispose();

    private Notification Toast => _s.Toast;
    private bool Shown => Toast.GameObject.ActiveSelf;
    private float Alpha => Toast.opacity!.Alpha;
    private float DistanceToShowPos => Vector3.Distance(Toast.Transform.Position, Toast.showPos!.Position);
    private float DistanceToHidePos => Vector3.Distance(Toast.Transform.Position, Toast.hidePos!.Position);

    /// <summary>
    /// The colour has to match white, green or red, with room only for tiny rounding: an alpha of
    /// 0.999999 still counts as white, 0.99 does not. Other colours are silent, and so is red when
    /// playSound is false.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, true, nameof(AudioManager.notiSoundInfo))]
    [InlineData(0f, 1f, 0f, 1f, true, nameof(AudioManager.notiSoundSuccess))]
    [InlineData(1f, 0f, 0f, 1f, true, nameof(AudioManager.notiSoundWarning))]
    [InlineData(1f, 1f, 1f, 0.999999f, true, nameof(AudioManager.notiSoundInfo))]
    [InlineData(1f, 0.5f, 0f, 1f, true, null)]
    [InlineData(1f, 1f, 1f, 0.99f, true, null)]
    [InlineData(1f, 0f, 0f, 1f, false, null)]
    public void The_colour_picks_the_sound(float r, float g, float b, float a, bool playSound, string? expected)
    {
        var colour = new Vector4(r, g, b, a);
        var device = (NullAudioBackend)_s.Game.Host.Audio.Backend;
        // Counted before the call, so that silence shows as an unchanged total whatever the scene
        // had played earlier.
        int startedBefore = device.TotalStarted;
        Toast.ShowNotification("Message", colour, playSound, 2f);

        var audio = _s.Audio;
        var expectedClip = expected switch
        {
            nameof(AudioManager.notiSoundInfo) => audio.notiSoundInfo,
            nameof(AudioManager.notiSoundSuccess) => audio.notiSoundSuccess,
            nameof(AudioManager.notiSoundWarning) => audio.notiSoundWarning,
            _ => null,
        };
        Assert.Equal(new Engine.Color(r, g, b, a), Toast.notiText!.Color);
        _s.Game.RunFrames(1);
        if (expectedClip is null) Assert.Equal(startedBefore, device.TotalStarted);
        else Assert.Same(expectedClip, _s.LastSound);
        Assert.Equal("Message", Toast.notiText.Text);
    }

    [Fact]
    public void A_toast_fades_and_slides_in_stays_its_duration_and_fades_out()
    {
        Assert.False(Shown);
        Toast.ShowNotification("Item recycled!", White, true, 2f);

        Assert.True(Shown);
        // No frame has run yet, so the call itself must set the starting state; otherwise the
        // toast could flash at full opacity for a frame.
        Assert.Equal(0f, Alpha);
        Assert.True(DistanceToHidePos < 0.01f);

        _s.RunGameSeconds(0.5f);
        Assert.Equal(1f, Alpha, 3);
        Assert.True(DistanceToShowPos < 0.01f);

        // The duration counts from the call and includes the fade in. At 0.5 + 1.45 = 1.95 s the
        // toast still stands, at 2.05 s it is hiding, at 2.45 s it is still active and at 2.55 s
        // it is gone, so the fade out lasts about half a second.
        _s.RunGameSeconds(1.45f);
        Assert.False(Toast.IsHiding);
        Assert.Equal(1f, Alpha, 3);

        _s.RunGameSeconds(0.1f);
        Assert.True(Toast.IsHiding);
        _s.RunGameSeconds(0.4f);
        Assert.True(Shown);
        _s.RunGameSeconds(0.1f);
        Assert.False(Shown);
    }

    [Fact]
    public void The_duration_is_game_time()
    {
        _s.Refs.timeManager.SetTimeScale(2f);
        Toast.ShowNotification("Order complete!", White, false, 2f);

        // RunSeconds does not allow for the time scale, so at double speed 0.95 s is 1.9 s of game
        // time, just short of the duration. A further 0.1 s makes 2.1 s, and the last 0.3 s makes
        // 2.7 s, past the end of the fade.
        _s.Game.RunSeconds(0.95f);
        Assert.False(Toast.IsHiding);
        _s.Game.RunSeconds(0.1f);
        Assert.True(Toast.IsHiding);
        _s.Game.RunSeconds(0.3f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_stays_its_own_full_time()
    {
        Toast.ShowNotification("Item added!", White, true, 2f);
        _s.RunGameSeconds(0.3f);

        Toast.ShowNotification("Cart empty!", Red, true, 2f);

        Assert.Equal("Cart empty!", Toast.notiText!.Text);
        Assert.Equal(0f, Alpha);
        Assert.True(DistanceToHidePos < 0.01f);
        // Exactly the full duration, since no frame has run since the second call; nothing is
        // carried over from the first message.
        Assert.Equal(2f, Toast.TimeLeft);

        // The first message would have gone 2.5 s after it came.
        _s.RunGameSeconds(2.25f);
        Assert.True(Shown);
        Assert.True(Toast.IsHiding);
        _s.RunGameSeconds(0.3f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_message_during_the_fade_out_is_not_hidden_by_the_old_fade()
    {
        Toast.ShowNotification("Box is full!", Red, true, 2f);
        // At 2.2 s the first message is partway through its fade out, which would end at about 2.5
        // s.
        _s.RunGameSeconds(2.2f);
        Assert.True(Toast.IsHiding);

        Toast.ShowNotification("Box is empty!", Red, true, 2f);
        Assert.Equal(0f, Alpha);
        // By now 2.7 s have passed since the first message, so a fade left running would already
        // have hidden the new one.
        _s.RunGameSeconds(0.5f);

        Assert.True(Shown);
        Assert.False(Toast.IsHiding);
        Assert.Equal(1f, Alpha, 3);
    }

    [Fact]
    public void A_zero_duration_starts_hiding_on_the_next_frame()
    {
        Toast.ShowNotification("Input incorrect!", Red, false, 0f);
        // The countdown is only looked at during a frame, so even a duration of zero does not
        // start hiding within the call.
        Assert.False(Toast.IsHiding);

        _s.Game.RunFrames(1);

        Assert.True(Toast.IsHiding);
    }

    [Fact]
    public void The_manager_forwards_toasts()
    {
        _s.Ui.ShowNotification("Section opened!", new Vector4(0f, 1f, 0f, 1f), true, 2f);

        Assert.Equal("Section opened!", _s.Toasts.LastText);
        _s.Game.RunFrames(1);
        Assert.Same(_s.Audio.notiSoundSuccess, _s.LastSound);
    }

    [Fact]
    public void A_coming_soon_button_shows_its_white_toast()
    {
        // The component sits on a bare object and is triggered before any frame runs, so it has to
        // reach the notification without being wired up. The info sound afterwards confirms the
        // white colour.
        _s.Game.Scene.CreateObject("Soon").AddComponent<ComingSoonNotification>().Trigger();

        Assert.Equal("Feature coming soon!", _s.Toasts.LastText);
        _s.Game.RunFrames(1);
        Assert.Same(_s.Audio.notiSoundInfo, _s.LastSound);
    }
}
