using CornerShop.Engine;

namespace CornerShop.Data;

/// <summary>The scene object of one store section: closed off by <see cref="toBeDisable"/> until it is bought.</summary>
public sealed class Section : Behaviour
{
    public SectionSO sectionData = null!;

    /// <summary>The wall or barrier that closes the section off while it is locked.</summary>
    public GameObject? toBeDisable;

    /// <summary>Opens the section: its barrier goes.</summary>
    public void OpenSection() => toBeDisable?.SetActive(false);

    /// <summary>Design-time helper: the barrier is the section's second child.</summary>
    public void Grab() => toBeDisable = Transform.GetChild(1).GameObject;
}
