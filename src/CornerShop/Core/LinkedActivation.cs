using System.Collections;
using System.Diagnostics.CodeAnalysis;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// Makes another object follow this object's activation: shown a delay of real time after this one
/// is shown, hidden at once when this one is hidden (the other way round with <see cref="reverse"/>).
/// </summary>
public sealed class LinkedActivation : Behaviour
{
    public GameObject? linkedObject;

    /// <summary>Seconds of real time, whatever the game's time scale or pause.</summary>
    public float delay;

    public bool reverse;

    private Routine? pending;

    protected override void OnEnable() => pending = StartRoutine(FollowAfterDelay());

    protected override void OnDisable()
    {
        // The delayed step of an earlier activation must never run after this.
        StopRoutine(pending);
        pending = null;
        if (IsUsable(linkedObject)) linkedObject.SetActive(reverse);
    }

    private IEnumerator FollowAfterDelay()
    {
        // The delay is read as the wait goes on: a builder sets it after adding the component, which is already active.
        float start = Time.UnscaledTime;
        do
        {
            yield return null;
        }
        while (Time.UnscaledTime - start < delay);
        if (IsUsable(linkedObject)) linkedObject.SetActive(!reverse);
        pending = null;
    }

    // An object on its way out (the scene being torn down) is left alone.
    private static bool IsUsable([NotNullWhen(true)] GameObject? obj) => obj.IsAlive() && !obj.IsPendingDestroy;
}
