/*
 * Walks the tree depth first, storing in each node its local matrix times its parent's already
 * finished world matrix.
 */
namespace Murkhollow.Engine.Core;

using System.Numerics;

/// <summary>Recomputes every node's local-to-design matrix, top down.</summary>
internal static class Transforms
{
    public static void Update(Node root) => Update(root, Matrix3x2.Identity);

    private static void Update(Node node, Matrix3x2 parent)
    {
        var local = Local(node);
        // Vectors are rows, so the left factor applies first.
        var world = local * parent;
        node.WorldMatrix = world;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Update(children[i], world);
    }

    public static Matrix3x2 Local(Node node)
    {
        var s = node.Scale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (node.Rotation != 0) m *= Matrix3x2.CreateRotation(node.Rotation * MathF.PI / 180f);
        // Written after scale and rotation, so neither alters it: unrotated, scale 2 at X 10 takes
        // 3 to 16.
        m.M31 = node.LocalPosition.X;
        m.M32 = node.LocalPosition.Y;
        return m;
    }
}
