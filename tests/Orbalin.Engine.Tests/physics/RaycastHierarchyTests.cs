/*
 * Compares the physics raycast with a plain search over the colliders, on random scenes that keep
 * changing. The test builds 80 nested nodes, then runs 300 rounds of one change followed by one
 * ray. BruteForce gives the expected node and distance, and Scene.Physics.Raycast must agree on
 * both, or on finding nothing. The seed alone decides the scene, the changes and the rays, so a
 * failing case can be run again.
 */
using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Casting;

public class RaycastHierarchyTests
{
    // Every collider tested one by one: what the bounds hierarchy must agree with.
    private static (Node? Node, float Distance) BruteForce(Scene scene, Ray ray)
    {
        Node? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var collider in scene.Root.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            // The inverse exists because the scales in this scene lie between 0.5 and 1.5 and so
            // never flatten a node.
            Matrix4x4.Invert(collider.Node.LocalToWorld, out var toLocal);
            var origin = Vector3.Transform(ray.Origin, toLocal);
            // The local direction is not normalized. That way t means the same along the world ray
            // for each collider, and distances found under different scales can be compared.
            var direction = Vector3.TransformNormal(ray.Direction, toLocal);
            // A strict comparison keeps the first collider found when two are equally far.
            if (collider.IntersectLocal(origin, direction, out float t, out _) && t < bestDistance)
            {
                best = collider.Node;
                bestDistance = t;
            }
        }
        return (best, bestDistance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_bounds_hierarchy_finds_what_testing_every_collider_finds_while_the_scene_changes(int seed)
    {
        var random = new Random(seed);
        var host = new HeadlessHost();
        var scene = host.Scene;
        var nodes = new List<Node>();
        // Gives a value from −range up to range, so Next(6) lies between −6 and 6.
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        Quaternion Turn() => Rotations.Euler(Next(180), Next(180), Next(180));

        for (int i = 0; i < 80; i++)
        {
            // Parents come from nodes that already exist, so no loop can form. The first node, and
            // about one in four after it, goes in without a parent.
            var parent = nodes.Count == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)];
            var node = scene.CreateNode($"n{i}", parent);
            node.LocalPosition = new Vector3(Next(6), Next(6), Next(6));
            node.LocalRotation = Turn();
            node.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble());
            // About two thirds of the nodes get a box, a sixth a quad and a sixth no collider, so
            // some nodes only pass their pose and active state on to their children.
            if (random.Next(3) > 0)
                node.AddComponent(new BoxCollider { Size = new Vector3(0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble()) });
            else if (random.Next(2) == 0)
                node.AddComponent(new QuadCollider { Size = new Vector2(1, 0.5f) });
            nodes.Add(node);
        }

        int hits = 0;
        for (int round = 0; round < 300; round++)
        {
            // Change something, as a game would between two presses.
            var changed = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0: changed.LocalPosition += new Vector3(Next(1), Next(1), Next(1)); break;
                case 1: changed.RotateAround(Vector3.Zero, new Vector3(Next(1), Next(1), Next(1)), Next(90)); break;
                case 2: changed.SetActive(!changed.ActiveSelf); break;
                case 3:
                    var newParent = nodes[random.Next(nodes.Count)];
                    // A node must not be hung under its own descendant, which would close a loop.
                    // Nodes already somewhere below the new parent are skipped as well.
                    if (!newParent.DepthFirst().Contains(changed) && !changed.DepthFirst().Contains(newParent))
                        changed.SetParent(newParent, keepWorldPose: random.Next(2) == 0);
                    break;
                case 4:
                    if (changed.GetComponent<Collider>() is { } collider)
                        collider.Enabled = !collider.Enabled;
                    break;
            }
            // Only six of the 300 rounds run a frame. In the others the cast follows the change
            // directly, so the hierarchy has to notice changes without waiting for a step.
            if (round % 50 == 0)
                host.Step();

            // Most rays aim near some node, so that many of them hit and overlaps are common.
            var target = random.Next(4) == 0 ? new Vector3(Next(8), Next(8), Next(8)) : nodes[random.Next(nodes.Count)].Position + new Vector3(Next(0.3f), Next(0.3f), Next(0.3f));
            var origin = new Vector3(Next(30), Next(30), Next(30));
            var ray = new Ray(origin, target - origin);
            var expected = BruteForce(scene, ray);
            bool found = scene.Physics.Raycast(ray, out var hit);

            Assert.Equal(expected.Node != null, found);
            if (found)
            {
                hits++;
                Assert.Equal(expected.Distance, hit.Distance, 3);
                Assert.Same(expected.Node, hit.Node);
            }
        }
        // Guards against an empty success: if nearly all rays missed, both searches would agree
        // without testing much.
        Assert.True(hits > 30, $"only {hits} rays hit anything");
    }
}
