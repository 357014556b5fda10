using CornerShop.Engine;

namespace CornerShop.Customers;

/// <summary>
/// A customer. This first version is a figure that stands where it was spawned until it is sent home;
/// the shopping, queueing and paying states come with the customer state machine.
/// </summary>
public sealed class CustomerFSM : Behaviour
{
    /// <summary>The customer leaves the store: the game manager forgets it, then it is removed.</summary>
    public void Leave()
    {
        SceneReferences.instance?.gameManager.RemoveCustomer(this);
        Destroy(GameObject);
    }
}
