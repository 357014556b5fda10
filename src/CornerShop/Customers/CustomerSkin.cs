using CornerShop.Engine;

namespace CornerShop.Customers;

/// <summary>One look of a customer, with the sockets the bag and the money or card hang from.</summary>
public sealed class CustomerSkin : Behaviour
{
    /// <summary>Where the shopping bag hangs: the left hand.</summary>
    public Transform? bag;

    /// <summary>Where the cash or card is held: the right hand.</summary>
    public Transform? handSocket;

    /// <summary>Finds the sockets on the look's rig: the left and right hands.</summary>
    public void Setup(Transform leftHand, Transform rightHand)
    {
        bag = leftHand;
        handSocket = rightHand;
    }
}
