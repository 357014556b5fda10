using System.Collections;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The HUD strip of cash, energy and the level's experience. A changed balance is counted towards its
/// new value rather than jumping, with the change shown beside the counter for a moment; experience
/// gains flash a short "+n". It shows the balances it is given.
/// </summary>
public sealed class InfoBar : Behaviour
{
    /// <summary>A cash count always takes this many steps, whatever the size of the change.</summary>
    public const int CashSteps = 20;

    /// <summary>The counters move one step per fixed (physics) step of game time.</summary>
    public const float StepSeconds = Clock.FixedDeltaTime;

    public const float DeltaShownSeconds = 1f;
    public const float ExpFadeInSeconds = 0.3f;
    public const float ExpShownSeconds = 1f;
    public const float ExpFadeOutSeconds = 1f;

    public Label? cash;
    public Label? energy;
    public Label? addBarCashValue;
    public Label? addBarEnergyValue;
    public Label? expAdd;
    public Transform? addBarCash;
    public Transform? addBarEnergy;
    public Image? expFill;

    private float shownCash;
    private float targetCash;
    private int shownEnergy;
    private int targetEnergy;
    private Routine? cashRoutine;
    private Routine? energyRoutine;
    private Routine? expRoutine;
    private Tween? expTween;

    /// <summary>The cash value on the counter now.</summary>
    public float ShownCash => shownCash;

    /// <summary>The cash value the counter runs to.</summary>
    public float TargetCash => targetCash;

    public int ShownEnergy => shownEnergy;
    public int TargetEnergy => targetEnergy;

    /// <summary>Counts the money shown towards <paramref name="storeCash"/>, or shows it at once.</summary>
    public void UpdateCash(float storeCash, bool instant)
    {
        // An instant update always writes, so the first load shows the balance even when it is 0.
        if (!instant && targetCash == storeCash) return;
        if (cashRoutine is not null)
        {
            StopRoutine(cashRoutine);
            cashRoutine = null;
            shownCash = targetCash;
        }
        targetCash = storeCash;
        if (instant)
        {
            shownCash = targetCash;
            WriteCash();
            // A count cut short never reaches its wait, so its delta label would stay up.
            addBarCash?.GameObject.SetActive(false);
        }
        else
        {
            cashRoutine = StartRoutine(CountCash(targetCash));
        }
    }

    /// <summary>Counts the energy shown towards <paramref name="storeEnergy"/>, or shows it at once.</summary>
    public void UpdateEnergy(int storeEnergy, bool instant)
    {
        if (!instant && targetEnergy == storeEnergy) return;
        if (energyRoutine is not null)
        {
            StopRoutine(energyRoutine);
            energyRoutine = null;
            shownEnergy = targetEnergy;
        }
        targetEnergy = storeEnergy;
        if (instant)
        {
            shownEnergy = targetEnergy;
            WriteEnergy();
            addBarEnergy?.GameObject.SetActive(false);
        }
        else
        {
            energyRoutine = StartRoutine(CountEnergy(targetEnergy));
        }
    }

    /// <summary>Fills the experience bar (a level takes level × 1000) and flashes the gain.</summary>
    public void UpdateStoreLevel(int level, float exp, int expAdded)
    {
        if (expFill is not null) expFill.FillAmount = level > 0 ? exp / (level * (float)StoreDatabase.ExpPerLevel) : 0f;
        if (expRoutine is not null) StopRoutine(expRoutine);
        expTween?.Kill();
        expRoutine = StartRoutine(ShowExpGain(expAdded));
    }

    private void WriteCash()
    {
        if (cash is not null) cash.Text = MoneyText.Format(shownCash);
    }

    private void WriteEnergy()
    {
        if (energy is not null) energy.Text = shownEnergy.ToString("0");
    }

    // Counts in a fixed number of steps, each an interpolation from the start, so that a change far
    // below the precision of a large balance still moves, and the last step lands exactly on the goal.
    private IEnumerator CountCash(float newCash)
    {
        addBarCash?.GameObject.SetActive(true);
        float start = shownCash;
        double d = (double)newCash - start;
        if (addBarCashValue is not null)
        {
            addBarCashValue.Text = (d > 0 ? "+ " : "- ") + MoneyText.Format((float)Math.Abs(d));
        }

        int step = 0;
        float pending = 0f;
        while (true)
        {
            step++;
            shownCash = step >= CashSteps ? newCash : (float)(start + d * step / CashSteps);
            WriteCash();
            if (step >= CashSteps) break;
            while (pending < StepSeconds)
            {
                yield return null;
                pending += Time.DeltaTime;
            }
            pending -= StepSeconds;
        }
        yield return Wait.Seconds(DeltaShownSeconds);
        addBarCash?.GameObject.SetActive(false);
        cashRoutine = null;
    }

    private IEnumerator CountEnergy(int newEnergy)
    {
        addBarEnergy?.GameObject.SetActive(true);
        int d = newEnergy - shownEnergy;
        if (addBarEnergyValue is not null) addBarEnergyValue.Text = d > 0 ? "+" + d.ToString("0") : d.ToString("0");

        int direction = Math.Sign(d);
        float pending = 0f;
        while (shownEnergy != newEnergy)
        {
            shownEnergy += direction;
            WriteEnergy();
            if (shownEnergy == newEnergy) break;
            while (pending < StepSeconds)
            {
                yield return null;
                pending += Time.DeltaTime;
            }
            pending -= StepSeconds;
        }
        yield return Wait.Seconds(DeltaShownSeconds);
        addBarEnergy?.GameObject.SetActive(false);
        energyRoutine = null;
    }

    private IEnumerator ShowExpGain(int expAdded)
    {
        var label = expAdd;
        if (label is null) yield break;
        label.Text = "+" + expAdded;
        expTween = FadeText(label, 1f, ExpFadeInSeconds);
        yield return Wait.Seconds(ExpShownSeconds);
        expTween?.Kill();
        expTween = FadeText(label, 0f, ExpFadeOutSeconds);
        expRoutine = null;
    }

    private Tween FadeText(Label label, float alpha, float seconds) =>
        Host.Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), alpha, seconds, label);
}
