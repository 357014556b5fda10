using System.Numerics;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The game's named sounds. This first version plays nothing; it remembers the last sound asked for.
/// A slot holds the name of its clip.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public string mouseClickSound = "mouseClick";
    public string notiSoundInfo = "notiInfo";
    public string notiSoundSuccess = "notiSuccess";
    public string notiSoundWarning = "notiWarning";
    public string notiSoundComplete = "notiComplete";
    public string itemScanSound = "itemScan";
    public string cashierBoxSound = "cashierBox";
    public string checkoutSound = "checkout";
    public string coinSound = "coin";
    public string cashSound = "cash";
    public string dingSound = "ding";

    /// <summary>The manager's own volume, used when a caller passes −1.</summary>
    public float volume = 1f;

    public bool muteSfx { get; set; }

    public string? LastPlayed { get; private set; }

    public void PlayOneShot(string? clip, Vector3 position, float playVolume = -1f)
    {
        _ = position;
        _ = playVolume;
        if (muteSfx || clip is null) return;
        LastPlayed = clip;
    }
}
