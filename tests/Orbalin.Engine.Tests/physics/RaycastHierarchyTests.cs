using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Casting;

public class RaycastHierarchyTests
{
    // Every collider tested one by one, in depth-first order, the first of equal hits kept: what the bounds
    // hierarchy must agree with.
    private static (Node? Node, float Distance) BruteForce(Scene scene, Ray ray)
    {
        Node? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var collider in scene.Root.GetComponentsInChildren<Collider>())
        {
            if (collider.Raycast(ray, out var hit) && hit.Distance < bestDistance)
            {
                best = collider.Node;
                bestDistance = hit.Distance;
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
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        Quaternion Turn() => Rotations.Euler(Next(180), Next(180), Next(180));

        // A crowd of children under one node, as a big cube's pieces stand, with children coming and going so that
        // it crosses the sizes at which a node keeps its children in a grid and drops it.
        var crowd = scene.CreateNode("Crowd");
        crowd.LocalPosition = new Vector3(Next(3), Next(3), Next(3));
        for (int i = 0; i < 40; i++)
        {
            var member = scene.CreateNode($"c{i}", crowd);
            member.LocalPosition = new Vector3(random.Next(4), random.Next(4), random.Next(4)) + new Vector3(Next(0.1f), Next(0.1f), Next(0.1f));
            member.LocalRotation = Turn();
            member.AddComponent(new BoxCollider { Size = new Vector3(0.3f + 0.6f * (float)random.NextDouble()) });
            if (random.Next(3) == 0)
            {
                var sticker = scene.CreateNode($"s{i}", member);
                sticker.LocalPosition = new Vector3(0, 0, -0.5f);
                sticker.AddComponent(new QuadCollider { Size = new Vector2(0.8f, 0.8f) });
            }
            nodes.Add(member);
        }

        for (int i = 0; i < 80; i++)
        {
            var parent = nodes.Count == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)];
            var node = scene.CreateNode($"n{i}", parent);
            node.LocalPosition = new Vector3(Next(6), Next(6), Next(6));
            node.LocalRotation = Turn();
            node.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble());
            if (random.Next(3) > 0)
                node.AddComponent(new BoxCollider { Size = new Vector3(0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble()) });
            else if (random.Next(2) == 0)
                node.AddComponent(new QuadCollider { Size = new Vector2(1, 0.5f) });
            nodes.Add(node);
        }

        int hits = 0;
        for (int round = 0; round < 600; round++)
        {
            // Change something, as a game would between two presses.
            var changed = nodes[random.Next(nodes.Count)];
            switch (random.Next(8))
            {
                case 0: changed.LocalPosition += new Vector3(Next(1), Next(1), Next(1)); break;
                case 1: changed.RotateAround(Vector3.Zero, new Vector3(Next(1), Next(1), Next(1)), Next(90)); break;
                case 2: changed.SetActive(!changed.ActiveSelf); break;
                case 3:
                    var newParent = nodes[random.Next(nodes.Count)];
                    if (!newParent.DepthFirst().Contains(changed) && !changed.DepthFirst().Contains(newParent))
                        changed.SetParent(newParent, keepWorldPose: random.Next(2) == 0);
                    break;
                case 4:
                    if (changed.GetComponent<Collider>() is { } collider)
                        collider.Enabled = !collider.Enabled;
                    break;
                case 5:
                    // A few nodes at once now and then, as a layer of pieces moves in or out of its cube.
                    var group = Enumerable.Range(0, random.Next(3)).Select(_ => nodes[random.Next(nodes.Count)]).Prepend(changed)
                        .Where(n => !n.DepthFirst().Contains(crowd)).ToList();
                    Node.SetParent(group, random.Next(2) == 0 ? crowd : null, keepWorldPose: random.Next(2) == 0);
                    break;
                case 6:
                    crowd.LocalRotation = Turn();
                    crowd.LocalScale = new Vector3(random.Next(4) == 0 ? -1 : 1, 1, 0.5f + (float)random.NextDouble());
                    break;
                case 7:
                    var member = crowd.Children.Count > 0 ? crowd.Children[random.Next(crowd.Children.Count)] : changed;
                    member.LocalPosition = new Vector3(random.Next(5), random.Next(5), random.Next(5)) + new Vector3(Next(2), Next(2), Next(2));
                    break;
            }
            if (round % 50 == 0)
                host.Step();

            // Most rays aim near some node, so that many of them hit and overlaps are common.
            var target = random.Next(4) == 0 ? new Vector3(Next(8), Next(8), Next(8)) : nodes[random.Next(nodes.Count)].Position + new Vector3(Next(0.3f), Next(0.3f), Next(0.3f));
            // Some rays start among the colliders, as from a camera inside the crowd.
            var origin = random.Next(5) == 0 ? crowd.Position + new Vector3(Next(3), Next(3), Next(3)) : new Vector3(Next(30), Next(30), Next(30));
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
        Assert.True(hits > 60, $"only {hits} rays hit anything");
    }
}
