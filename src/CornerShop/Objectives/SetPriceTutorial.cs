using CornerShop.Computer;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Objectives;

/// <summary>
/// The price dialog's one-time hint: it dims the dialog, lifts the price slider above the dimming and
/// ends at the first move of the slider, giving the slider back to the dialog.
/// </summary>
public sealed class SetPriceTutorial : UITutorial
{
    public Transform? slider;
    public SetPrice? setPrice;

    private Transform? sliderHome;
    private SetPrice? listened;

    public override void ShowTutorial()
    {
        if (slider is null) return;
        sliderHome = slider.Parent;
        slider.SetParent(Transform, keepWorldPose: true);
        listened = setPrice;
        if (listened is not null) listened.sliderChange += FinishTutorial;
    }

    public override void FinishTutorial()
    {
        if (listened is not null) listened.sliderChange -= FinishTutorial;
        listened = null;
        if (slider.IsAlive())
        {
            // Back where the dialog keeps it (its own parent, so its layout is as it was).
            var home = sliderHome.IsAlive() ? sliderHome : setPrice?.panel?.Transform;
            if (home is not null) slider.SetParent(home, keepWorldPose: true);
            if (slider.GameObject.GetComponent<Slider>() is { } control) control.Interactable = true;
        }
        base.FinishTutorial();
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.sliderChange -= FinishTutorial;
        listened = null;
    }
}
