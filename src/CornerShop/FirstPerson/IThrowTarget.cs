using CornerShop.Engine;

namespace CornerShop.FirstPerson;

/// <summary>
/// Something a carried object can be thrown into (the trash bin): lit while aimed at, with the point a
/// throw flies to. World objects supply it, so the hand needs to know nothing more of them.
/// </summary>
public interface IThrowTarget
{
    /// <summary>Where a throw at the target flies; null when it has none.</summary>
    Transform? Lid { get; }

    void OnPointed();

    void OnStopPointing();
}
