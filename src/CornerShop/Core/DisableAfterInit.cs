using System.Collections;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>Hides its object a short time of game time after it starts: a thing to be seen only for a moment.</summary>
public sealed class DisableAfterInit : Behaviour
{
    /// <summary>Seconds of scaled game time; the object stays while the game is paused.</summary>
    public float delay = 0.3f;

    protected override void Start() => StartRoutine(HideAfterDelay());

    private IEnumerator HideAfterDelay()
    {
        yield return Wait.Seconds(delay);
        GameObject.SetActive(false);
    }
}
