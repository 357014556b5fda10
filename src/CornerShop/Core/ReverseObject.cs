using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>A mirroring tool for laying out a scene: collects this object's children and flips them along x.</summary>
public sealed class ReverseObject : Behaviour
{
    public List<GameObject> listobj = [];

    /// <summary>Appends every direct child, in child order (again on a second call).</summary>
    public void Get()
    {
        foreach (var child in Transform.Children) listobj.Add(child.GameObject);
    }

    /// <summary>Negates the x of the local scale of every collected object.</summary>
    public void Reverse()
    {
        foreach (var obj in listobj)
        {
            var scale = obj.Transform.LocalScale;
            obj.Transform.LocalScale = scale with { X = -scale.X };
        }
    }
}
