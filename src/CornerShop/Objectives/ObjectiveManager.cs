using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>The ordered objective list. This first version keeps the restored position only.</summary>
public sealed class ObjectiveManager : Behaviour
{
    public int CurrentIndex { get; private set; }
    public int Progress { get; private set; }

    public void LoadObjectiveSave(int index, int progress)
    {
        CurrentIndex = index;
        Progress = progress;
    }
}
