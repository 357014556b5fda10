using System.Reflection;

namespace CornerShop.Tests;

/// <summary>Raises a component's event as its owner would, for tests of the listeners rather than of the raiser.</summary>
internal static class EventRaise
{
    public static void Raise(object owner, string name, params object?[] args)
    {
        var field = owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException(owner.GetType().Name + " has no event " + name);
        (field.GetValue(owner) as Delegate)?.DynamicInvoke(args);
    }
}
