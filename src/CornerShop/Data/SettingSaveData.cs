namespace CornerShop.Data;

/// <summary>The player's settings as stored under "Settings": music, sounds, graphics level, look sensitivity and whether the cheats are revealed.</summary>
public sealed class SettingSaveData
{
    public bool music;
    public bool sfx;
    public int graphic;
    public float sensitivity;
    public bool cheatActivated;

    /// <summary>An empty record, for the JSON reader.</summary>
    public SettingSaveData()
    {
    }

    public SettingSaveData(bool music, bool sfx, int graphic, float sensitivity, bool cheatActivated)
    {
        this.music = music;
        this.sfx = sfx;
        this.graphic = graphic;
        this.sensitivity = sensitivity;
        this.cheatActivated = cheatActivated;
    }
}
