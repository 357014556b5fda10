using CornerShop.Engine;
using CornerShop.FirstPerson;
using CornerShop.Engine.Rendering;

namespace CornerShop.WorldObjects;

/// <summary>
/// The bin carried objects are thrown into. This first version is the part the carried object uses:
/// its lid, the point inside it, and its outlines lit while a carried object aims at it.
/// </summary>
public sealed class TrashBin : Behaviour, IThrowTarget
{
    /// <summary>The point inside the bin a recycled object is drawn to.</summary>
    public Transform? pos;

    /// <summary>The lid; a throw at the bin flies to it.</summary>
    public Transform? cap;

    /// <summary>The bin's highlights, all switched together.</summary>
    public List<Outline> outlines = [];

    Transform? IThrowTarget.Lid => cap;

    public void OnPointed() => SetOutlines(true);

    public void OnStopPointing() => SetOutlines(false);

    private void SetOutlines(bool on)
    {
        foreach (var o in outlines)
        {
            if (o.IsAlive()) o.Enabled = on;
        }
    }
}
