/*
 * Exercises the node tree of a headless scene: lookup order, activity, deferred destruction,
 * waking, copying, templates and reparenting. Most tests build a small tree by hand and check it;
 * two others apply seeded random changes and compare the engine with a plain model, either a walk
 * of the active tree or lists kept alongside. Destroy only marks its target, so tests call
 * host.Step before they expect it gone. Marker and ParentProbe record what happens in Awake, which
 * shows whether, when and where a component woke.
 */
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Scenes;

public class NodeTreeTests
{
    /// <summary>
    /// Writes its label to a log on waking. The label must be set before the component is added to
    /// an active node, since Awake reads it then.
    /// </summary>
    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";
        /// <summary>
        /// Each marker starts with its own list; a test that wants one common log has to assign the
        /// same list to several markers before they wake.
        /// </summary>
        public List<string> Wakes { get; set; } = [];
        protected override void Awake() => Wakes.Add(Label);
    }

    private sealed class ParentProbe : Component
    {
        /// <summary>
        /// Null means either that Awake has not run or that the node had no parent then, so the
        /// tests compare it with a parent's name.
        /// </summary>
        public string? ParentAtAwake { get; private set; }
        protected override void Awake() => ParentAtAwake = Node.Parent?.Name;
    }

    /// <summary>
    /// Puts a marker labelled with the node's name on all six nodes, so an order can be checked as
    /// one string such as "abdecf". These markers have already woken, each into its own list, when
    /// the method returns.
    /// </summary>
    private static Scene BuildTree(out Node a)
    {
        // a(b(d, e), c(f))
        var scene = new HeadlessHost().Scene;
        a = scene.CreateNode("a");
        var b = a.CreateChild("b");
        b.CreateChild("d");
        b.CreateChild("e");
        a.CreateChild("c").CreateChild("f");
        foreach (var n in a.DepthFirst())
            n.AddComponent(new Marker { Label = n.Name });
        return scene;
    }

    [Fact]
    public void Children_and_subtree_components_come_in_depth_first_order()
    {
        BuildTree(out var a);
        Assert.Equal("abdecf", string.Concat(a.DepthFirst().Select(n => n.Name)));
        Assert.Equal("abdecf", string.Concat(a.GetComponentsInChildren<Marker>().Select(m => m.Label)));

        // With e hidden, the default search skips its marker and gives "abdcf", while
        // includeInactive brings it back in its usual place.
        a.FindChild("b/e")!.SetActive(false);
        Assert.Equal("abdcf", string.Concat(a.GetComponentsInChildren<Marker>().Select(m => m.Label)));
        Assert.Equal("abdecf", string.Concat(a.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Label)));

        // The first one in the same order, among active nodes unless inactive ones are asked for.
        a.FindChild("b/d")!.AddComponent<ParentProbe>();
        a.FindChild("b/e")!.AddComponent<ParentProbe>();
        Assert.Equal("d", a.GetComponentInChildren<ParentProbe>()!.Node.Name);
        // The node e has been inactive since earlier in the test, so hiding d leaves no active
        // probe and the default search returns null.
        a.FindChild("b/d")!.SetActive(false);
        Assert.Null(a.GetComponentInChildren<ParentProbe>());
        Assert.Equal("d", a.GetComponentInChildren<ParentProbe>(includeInactive: true)!.Node.Name);
        // The search begins at the node it is called on: e has no children, yet its own probe is
        // found. The next assertion shows that the starting node must be active too unless
        // inactive ones are asked for.
        Assert.Equal("e", a.FindChild("b/e")!.GetComponentInChildren<ParentProbe>(includeInactive: true)!.Node.Name);
        Assert.Null(a.FindChild("b/e")!.GetComponentInChildren<ParentProbe>());
    }

    [Fact]
    public void Find_by_name_and_by_tag_sees_active_nodes_only()
    {
        var scene = BuildTree(out var a);
        var e = a.FindChild("b/e")!;
        var f = a.FindChild("c/f")!;
        e.Tag = "Face";
        f.Tag = "Face";

        Assert.Same(e, scene.Find("e"));
        Assert.Equal([e, f], scene.FindAllWithTag("Face"));

        // Hiding b makes e inactive in the hierarchy while its own flag stays true. Scene searches
        // then pass over e, so the tag search falls through to f, but FindChild still reaches e by
        // its path.
        a.FindChild("b")!.SetActive(false);
        Assert.Null(scene.Find("e"));
        Assert.Same(f, scene.FindWithTag("Face"));
        Assert.Same(e, a.FindChild("b/e"));
        Assert.False(e.ActiveInHierarchy);
        Assert.True(e.ActiveSelf);
    }

    [Fact]
    public void Find_follows_renames_retags_destruction_and_the_depth_first_order_of_namesakes()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var holder = scene.CreateNode("Holder");
        var late = holder.CreateChild("Twin");
        var early = holder.CreateChild("Twin");
        // The second twin is moved ahead of the first, so creation order and tree order now
        // disagree and Find must follow the tree.
        early.SiblingIndex = 0;
        Assert.Same(early, scene.Find("Twin"));
        early.SetActive(false);
        Assert.Same(late, scene.Find("Twin"));

        // Once late is renamed, the only "Twin" left is early, which is inactive, so the old name
        // finds nothing.
        late.Name = "Single";
        late.Tag = "Piece";
        Assert.Null(scene.Find("Twin"));
        Assert.Same(late, scene.Find("Single"));
        Assert.Same(late, scene.FindWithTag("Piece"));
        late.Tag = "";
        Assert.Null(scene.FindWithTag("Piece"));
        Assert.Same(holder, scene.FindWithTag(""));

        scene.Destroy(late);
        host.Step();
        Assert.Null(scene.Find("Single"));
        // A name freed by destruction can be used again, and the search must return the new node,
        // not the destroyed one.
        var again = scene.CreateNode("Single");
        Assert.Same(again, scene.Find("Single"));
        Assert.Null(scene.Find("Scene"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Find_agrees_with_a_walk_of_the_active_tree_while_the_scene_changes(int seed)
    {
        var random = new Random(seed);
        var host = new HeadlessHost();
        var scene = host.Scene;
        // So few keys for forty or more nodes make namesakes common, which puts the choice of the
        // first match to the test.
        string[] keys = ["a", "b", "c", "d", ""];
        string Key() => keys[random.Next(keys.Length)];
        var nodes = new List<Node>();
        for (int i = 0; i < 40; i++)
            nodes.Add(scene.CreateNode(Key() + "n", nodes.Count == 0 || random.Next(3) == 0 ? null : nodes[random.Next(nodes.Count)]));

        for (int round = 0; round < 400; round++)
        {
            // Destroyed nodes are not removed from the list, so they too get renamed, retagged and
            // toggled, and none of that may bring them back into a search.
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(6))
            {
                case 0: node.Name = Key(); break;
                case 1: node.Tag = Key(); break;
                case 2: node.SetActive(!node.ActiveSelf); break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    // The picked parent is the one that moves, to become a child of node. That
                    // fails if node is in its subtree or if it is already destroyed; node itself
                    // may be destroyed, which takes the moved tree out of the active one.
                    if (!parent.DepthFirst().Contains(node) && !parent.IsDestroyed)
                        parent.SetParent(node);
                    break;
                case 4: scene.Destroy(node); break;
                case 5: nodes.Add(node.CreateChild(Key())); break;
            }
            // Stepping only in rounds 0, 7, 14 and so on leaves destructions pending for several
            // rounds, during which those nodes must still be found.
            if (round % 7 == 0)
                host.Step();

            // The walk starts at the scene's root, which searches do not return, so the first
            // entry is dropped.
            var active = scene.Root.DepthFirst(includeInactive: false).Skip(1).ToList();
            foreach (var key in keys)
            {
                // Without a match FirstOrDefault gives null, so this also checks that Find returns
                // null for a name no active node has.
                Assert.Same(active.FirstOrDefault(n => n.Name == key), scene.Find(key));
                Assert.Same(active.FirstOrDefault(n => n.Tag == key), scene.FindWithTag(key));
                Assert.Equal(active.Where(n => n.Tag == key), scene.FindAllWithTag(key));
            }
        }
    }

    [Fact]
    public void Component_in_parent_is_on_the_nearest_ancestor()
    {
        BuildTree(out var a);
        var f = a.FindChild("c/f")!;
        // The search starts at the node itself: f has its own marker, so its ancestors' markers
        // are not reached.
        Assert.Equal("f", f.GetComponentInParent<Marker>()!.Label);
        Assert.Null(f.GetComponentInParent<Camera>());
        a.AddComponent<Camera>();
        Assert.Same(a.GetComponent<Camera>(), f.GetComponentInParent<Camera>());
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var parent = scene.CreateNode("Parent");
        var doomed = parent.CreateChild("Doomed");
        var child = doomed.CreateChild("Child");
        var marker = child.AddComponent<Marker>();

        // Destroy marks the node but leaves it in the tree: until the step it can still be found
        // and counts as pending, not destroyed.
        scene.Destroy(doomed);
        Assert.False(doomed.IsDestroyed);
        Assert.True(doomed.IsDestroyPending);
        Assert.Same(doomed, scene.Find("Doomed"));
        host.Step();

        Assert.True(doomed.IsDestroyed);
        // Destruction goes down the subtree and takes the components with it, though only the top
        // node was named.
        Assert.True(child.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.Empty(parent.Children);
        Assert.Null(scene.Find("Doomed"));
        Assert.Throws<InvalidOperationException>(() => doomed.AddComponent<Marker>());
        Assert.Throws<InvalidOperationException>(() => doomed.SetParent(parent));
        Assert.False(doomed.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Nodes_hung_under_a_destroyed_node_never_wake()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var doomed = scene.CreateNode("Doomed");
        var moved = scene.CreateNode("Moved");
        scene.Destroy(doomed);
        host.Step();

        var wakes = new List<string>();
        // A destroyed node still accepts a new child, and that child accepts a component, but
        // outside the active tree the component must not wake.
        doomed.CreateChild("Late").AddComponent(new Marker { Label = "late", Wakes = wakes });
        // This marker wakes as soon as it is added, while its node is still in the scene. The one
        // "moved" in the log therefore dates from before the move, and the later step must not add
        // another.
        moved.AddComponent(new Marker { Label = "moved", Wakes = wakes });
        moved.SetParent(doomed);
        host.Step();

        Assert.Equal(["moved"], wakes);
        Assert.False(moved.ActiveInHierarchy);
        Assert.Null(scene.Find("Moved"));
    }

    [Fact]
    public void A_destroyed_component_leaves_its_node_at_the_end_of_the_frame_and_its_sequences_end()
    {
        var host = new HeadlessHost();
        var node = host.Scene.CreateNode("N");
        var marker = node.AddComponent<Marker>();
        var other = node.AddComponent<Marker>();
        // The sequence never finishes by itself, so IsDone can turn true only because its
        // component was destroyed.
        var sequence = marker.StartSequence(Forever());

        host.Scene.Destroy(marker);
        Assert.Same(marker, node.GetComponent<Marker>());
        host.Step();

        Assert.True(marker.IsDestroyed);
        Assert.True(sequence.IsDone);
        Assert.Equal([other], node.GetComponents<Marker>());
        Assert.False(node.IsDestroyed);

        // A component that was never on a node can be destroyed too, and afterwards no node will
        // take it.
        var loose = new Marker();
        host.Scene.Destroy(loose);
        host.Step();
        Assert.True(loose.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => node.AddComponent(loose));

        static System.Collections.IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void A_copy_has_the_tree_components_and_pose_of_the_original_and_wakes_once()
    {
        var scene = BuildTree(out var a);
        var wakes = new List<string>();
        // The originals have already woken into their own lists, so the common log starts empty
        // and receives only what the copies write.
        foreach (var m in a.GetComponentsInChildren<Marker>())
            m.Wakes = wakes;
        // Hidden only after its marker got the common log; the other way round, the search above
        // would have skipped d and its absence from the log would prove nothing.
        a.FindChild("b/d")!.SetActive(false);
        var copy = scene.Instantiate(a, new System.Numerics.Vector3(1, 2, 3), Rotations.AxisAngle(System.Numerics.Vector3.UnitY, 90));

        Assert.Equal("abdecf", string.Concat(copy.DepthFirst().Select(n => n.Name)));
        Assert.False(copy.FindChild("b/d")!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Position);
        // Fields are copied, so the copies share the original's log; the inactive d has not woken.
        Assert.Equal("abecf", string.Concat(wakes));
        Assert.NotSame(a.GetComponent<Marker>(), copy.GetComponent<Marker>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("b")]
    [InlineData("b/d")]
    public void A_copy_put_inside_its_own_original_is_the_original_as_it_stood(string inside)
    {
        var scene = BuildTree(out var a);
        var parent = inside.Length == 0 ? a : a.FindChild(inside)!;

        // The parent is part of the tree being copied. The copy must hold just the six nodes that
        // stood there before: if it met itself while copying, the names would run past "abdecf".
        var copy = scene.Instantiate(a, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal("abdecf", string.Concat(copy.DepthFirst().Select(n => n.Name)));
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_template_builds_its_tree_under_the_parent_keeping_local_values()
    {
        var scene = new HeadlessHost().Scene;
        scene.Templates.Register(new Template("Prefabs/Piece", s =>
        {
            var root = s.CreateNode("Piece");
            root.Tag = "Piece";
            root.LocalScale = new(2, 2, 2);
            root.CreateChild("FaceRouge").AddComponent<ParentProbe>();
            root.AddComponent<ParentProbe>();
            return root;
        }));
        // Fails after it has already made a node, to check that the exception reaches the caller
        // of Instantiate.
        scene.Templates.Register(new Template("Prefabs/Broken", s =>
        {
            s.CreateNode("Half built");
            throw new InvalidOperationException("broken template");
        }));
        var holder = scene.CreateNode("Pieces");
        holder.LocalPosition = new(5, 0, 0);

        var piece = scene.Instantiate(scene.Templates.Load("Prefabs/Piece"), holder);

        Assert.Same(holder, piece.Parent);
        // The probe was added while the root had no parent, so seeing "Pieces" proves that Awake
        // waited until the tree had been placed under the holder.
        Assert.Equal("Pieces", piece.GetComponent<ParentProbe>()!.ParentAtAwake);
        Assert.Equal("Piece", piece.FindChild("FaceRouge")!.GetComponent<ParentProbe>()!.ParentAtAwake);
        Assert.Throws<InvalidOperationException>(() => scene.Instantiate(scene.Templates.Load("Prefabs/Broken")));
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), piece.LocalScale);
        // The template leaves the root's local position at zero, so its world position is the
        // holder's (5, 0, 0).
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), piece.Position);
        var missing = Assert.Throws<ResourceNotFoundException>(() => scene.Templates.Load("Prefabs/Nothing"));
        Assert.Contains("Prefabs/Nothing", missing.Message);
    }

    [Fact]
    public void A_tree_made_inside_a_template_without_a_parent_wakes_only_once_the_outer_tree_is_placed()
    {
        var scene = new HeadlessHost().Scene;
        var original = scene.CreateNode("Original");
        original.AddComponent<ParentProbe>();
        scene.Templates.Register(new Template("Prefabs/Sticker", s =>
        {
            var sticker = s.CreateNode("Sticker");
            Assert.Null(sticker.Parent);
            sticker.AddComponent<ParentProbe>();
            // Setting a null parent during the build must not count as placing the tree, or the
            // probe would wake here and record no parent.
            sticker.SetParent(null);
            return sticker;
        }));
        scene.Templates.Register(new Template("Prefabs/Piece", s =>
        {
            var piece = s.CreateNode("Piece");
            // An Instantiate called inside a template returns a tree that has not woken yet, which
            // leaves time to hang it under piece. The next line asks the same of a copy of a node
            // already live in the scene.
            s.Instantiate(s.Templates.Load("Prefabs/Sticker")).SetParent(piece, keepWorldPose: false);
            s.Instantiate(original).SetParent(piece, keepWorldPose: false);
            return piece;
        }));

        var placed = scene.Instantiate(scene.Templates.Load("Prefabs/Piece"));

        Assert.Equal("Piece", placed.FindChild("Sticker")!.GetComponent<ParentProbe>()!.ParentAtAwake);
        Assert.Equal("Piece", placed.FindChild("Original")!.GetComponent<ParentProbe>()!.ParentAtAwake);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_subtree()
    {
        BuildTree(out var a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a.FindChild("b/d")));
        Assert.Null(a.Parent);
    }
    [Fact]
    public void Nodes_moved_together_keep_their_world_poses_and_none_moves_when_one_cannot()
    {
        BuildTree(out var a);
        var b = a.FindChild("b")!;
        var c = a.FindChild("c")!;
        var d = a.FindChild("b/d")!;
        b.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        c.LocalPosition = new System.Numerics.Vector3(-4, 0, 0);
        d.LocalPosition = new System.Numerics.Vector3(0, 0, 5);
        // The world position of d is (1, 2, 3) + (0, 0, 5) = (1, 2, 8). Under c at (-4, 0, 0) its
        // local position has to become (5, 2, 8) to stay there.
        var before = d.Position;

        // The node d could move but a cannot, as c is inside it. The whole call must fail before d
        // has left b.
        Assert.Throws<InvalidOperationException>(() => Node.SetParent([d, a], c));
        Assert.Same(b, d.Parent);
        Assert.Null(a.Parent);

        Node.SetParent([d, a.FindChild("b/e")!], c);
        // Moved nodes go after the children already there, in the order they were given.
        Assert.Equal(["f", "d", "e"], c.Children.Select(n => n.Name));
        Assert.Empty(b.Children);
        Assert.True(System.Numerics.Vector3.Distance(before, d.Position) < 1e-5f);
    }

    [Fact]
    public void Children_keep_their_order_through_any_moves_between_parents_reorderings_and_destructions()
    {
        // The engine finds a leaving child from where it was put; a list kept alongside says where it must be.
        var host = new HeadlessHost();
        var scene = host.Scene;
        var random = new Random(7);
        var parents = Enumerable.Range(0, 3).Select(p => scene.CreateNode($"p{p}")).ToList();
        var expected = parents.ToDictionary(p => p, _ => new List<Node>());
        // Deals the nodes out in turn, twenty to each parent, and records them in the same order
        // in the lists.
        for (int i = 0; i < 60; i++)
            expected[parents[i % 3]].Add(parents[i % 3].CreateChild($"n{i}"));
        for (int round = 0; round < 2000; round++)
        {
            var from = parents[random.Next(3)];
            var list = expected[from];
            if (list.Count == 0)
                continue;
            var node = list[random.Next(list.Count)];
            switch (random.Next(5))
            {
                case 0 or 1:
                    var to = parents[random.Next(3)];
                    node.SetParent(to);
                    // Setting the parent a node already has keeps its place among its siblings, so
                    // the list changes only when the parent differs.
                    if (to != from)
                    {
                        list.Remove(node);
                        expected[to].Add(node);
                    }
                    break;
                case 2:
                    // Ranges from -1 to the child count, so both ends are overrun. With three
                    // children, index 3 is clamped to 2 once the node is taken out, which is last,
                    // and -1 becomes 0.
                    int index = random.Next(-1, list.Count + 1);
                    node.SiblingIndex = index;
                    list.Remove(node);
                    list.Insert(Math.Clamp(index, 0, list.Count), node);
                    break;
                case 3:
                    scene.Destroy(node);
                    host.Step();
                    list.Remove(node);
                    // A new child replaces the destroyed one, so the total stays at sixty however
                    // many rounds destroy something.
                    var fresh = from.CreateChild($"m{round}");
                    list.Add(fresh);
                    break;
                case 4:
                    // A few nodes of any parents together, one of them perhaps twice or already there.
                    var target = parents[random.Next(3)];
                    // Picks up to eleven nodes; a pick that lands on an empty parent is dropped,
                    // so the group can be smaller, and the same node can come up twice.
                    var group = Enumerable.Range(0, random.Next(1, 12)).Select(_ => expected[parents[random.Next(3)]])
                        .Where(l => l.Count > 0).Select(l => l[random.Next(l.Count)]).ToList();
                    Node.SetParent(group, target);
                    foreach (var moved in group)
                    {
                        // The owner is looked up again for each entry because an earlier one may
                        // have moved the same node: its second appearance finds it already in the
                        // target and is skipped.
                        var owner = expected.First(e => e.Value.Contains(moved)).Value;
                        if (owner == expected[target])
                            continue;
                        owner.Remove(moved);
                        expected[target].Add(moved);
                    }
                    break;
            }
            // All the parents are compared, not just those the round touched, so a disturbance
            // elsewhere shows up in the round that caused it.
            foreach (var parent in parents)
                Assert.Equal(expected[parent], parent.Children);
        }
    }
}
