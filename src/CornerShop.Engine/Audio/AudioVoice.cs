namespace CornerShop.Engine.Audio;

/// <summary>
/// A backend's handle to one playing sound: a slot and the generation of that slot's use, so a handle
/// kept after its voice ended never reaches the next sound in the same slot. The default is no voice.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    public static AudioVoice None => default;

    public bool IsNone => Generation == 0;
}
