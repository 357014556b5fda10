using System.Numerics;
using System.Runtime.InteropServices;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Small things that moved lately (a clock's turning hands, a box being pushed) are drawn instanced
/// rather than kept in a merged cell, whose buffer they would otherwise have rebuilt every frame they
/// move; once they have stood still for a while they go back into their cell.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Frames a thing must stand still before it is merged into its cell again.</summary>
    internal const int SettleFrames = 30;

    /// <summary>How often (in frames) renderers no longer drawn are forgotten.</summary>
    private const int ForgetEvery = 256;

    private readonly Dictionary<MeshRenderer, Motion> _motion = [];
    private int _frame;

    private void BeginMotionFrame()
    {
        _frame++;
        if (_frame % ForgetEvery != 0) return;
        foreach (var (renderer, motion) in _motion)
        {
            if (_frame - motion.Seen > 1) _motion.Remove(renderer);
        }
    }

    /// <summary>
    /// Whether a renderer's pose changed within the last few frames. A renderer seen for the first
    /// time counts as standing still, so a new store is merged at once.
    /// </summary>
    private bool MovedLately(MeshRenderer r, in Matrix4x4 world)
    {
        ref var motion = ref CollectionsMarshal.GetValueRefOrAddDefault(_motion, r, out bool known);
        if (!known)
        {
            motion.World = world;
            motion.Moved = _frame - SettleFrames;
        }
        else if (motion.World != world)
        {
            motion.World = world;
            motion.Moved = _frame;
        }
        motion.Seen = _frame;
        return _frame - motion.Moved < SettleFrames;
    }

    private struct Motion
    {
        public Matrix4x4 World;
        public int Moved;
        public int Seen;
    }
}
