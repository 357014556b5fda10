/*
 * Builds the arrow as a prefab: Build puts the TutorialArrow behaviour and the indicator Target on
 * the root, then hangs two meshes coloured by Paint under it, so both follow when the root moves.
 */
using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using CornerShop.Hud;

namespace CornerShop.Objectives;

/// <summary>The tutorial's arrow: a bright shaft with its head pointing down, marked for the off-screen indicators.</summary>
public static class TutorialArrowTemplate
{
    public static readonly Color ArrowColor = new(1f, 0.82f, 0.1f);

    public static readonly Prefab Prefab = new("Tutorial Arrow", Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<TutorialArrow>();
        var target = root.AddComponent<Target>();
        target.targetColor = ArrowColor;
        target.needArrowIndicator = true;
        target.needBoxIndicator = true;
        target.needDistanceText = true;

        var shaft = root.CreateChild("Shaft");
        shaft.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        shaft.Transform.LocalScale = new Vector3(0.08f, 0.2f, 0.08f);
        Paint(shaft, Primitives.Cylinder);

        var head = root.CreateChild("Head");
        // Half a turn about X flips the cone, so the head points down.
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        head.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
        Paint(head, Primitives.Cone);
    }

    private static void Paint(GameObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each part gets its own material, with emission at 0.6 of the colour: red 1 and green
        // 0.82 give 0.6 and 0.492.
        renderer.Material = new Material(ArrowColor) { Emission = ArrowColor * 0.6f, Unlit = true };
    }
}
