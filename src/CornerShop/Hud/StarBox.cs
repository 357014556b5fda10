using System.Collections;
using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The rating prompt's row of stars: a choice lights the stars up to it one after another and tells the prompt.</summary>
public sealed class StarBox : Behaviour
{
    public const float StarStepSeconds = 0.1f;

    public List<StarRate> stars = [];
    public Color on = new(1f, 0.8f, 0.2f, 1f);
    public Color off = new(0.45f, 0.5f, 0.58f, 1f);

    public void SetStar(int star)
    {
        StartRoutine(LightStars(star));
        GetComponentInParent<RateBox>()?.SetStar(star);
    }

    // Real time: the prompt may be open while the game stands still.
    private IEnumerator LightStars(int star)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i].IsAlive()) stars[i].SetState(i < star ? on : off, i < star);
            yield return Wait.RealSeconds(StarStepSeconds);
        }
    }
}
