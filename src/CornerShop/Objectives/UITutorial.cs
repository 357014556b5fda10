using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>
/// A one-time hint on a screen: shown the first time its object becomes active, and never again once
/// it has been finished (a key in the stored settings remembers it).
/// </summary>
public class UITutorial : Behaviour
{
    /// <summary>The stored-settings key; present means the hint has been finished.</summary>
    public string key = "";

    protected override void Awake()
    {
        if (key.Length > 0 && Host.Storage.HasKey(key)) Destroy(GameObject);
    }

    protected override void Start()
    {
        if (!GameObject.IsPendingDestroy) ShowTutorial();
    }

    public virtual void ShowTutorial()
    {
    }

    /// <summary>Stores the key, writes the settings out and removes the hint.</summary>
    public virtual void FinishTutorial()
    {
        if (key.Length > 0)
        {
            Host.Storage.SetInt(key, 1);
            Host.Storage.Save();
        }
        Destroy(GameObject);
    }
}
