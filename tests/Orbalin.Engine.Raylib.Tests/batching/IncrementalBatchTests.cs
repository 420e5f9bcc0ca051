/*
 * Checks IncrementalBatch, which keeps its geometry between rebuilds, against BatchBuilder, which
 * builds the same pieces from nothing. Pieces are set in full between Begin and End, or only the
 * differences between BeginChanges and End; batches that share a PartStore are all rebuilt before
 * its Sweep. Triangles turns chunks into sorted text, so two builds compare equal whatever the
 * order of their vertices and buffers. Uploaded keeps copies fed only by the changes a batch
 * reports, and comparing those as well catches a change that was made but not reported.
 */
using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Raylib.Tests.Batching;

public class IncrementalBatchTests
{
    private static readonly Mesh box = Mesh.CreateBox(Vector3.One);

    /// <summary>A piece of the batch: what a renderer is to the scene renderer.</summary>
    private sealed class Piece(string material, Matrix4x4 toRoot, Mesh? mesh = null)
    {
        /// <summary>
        /// Piece has no Equals of its own and is compared by reference, so it stays the same key to
        /// the batch when its material or transform changes.
        /// </summary>
        public string Material { get; set; } = material;
        public Matrix4x4 ToRoot { get; set; } = toRoot;
        public Mesh Mesh { get; } = mesh ?? box;
    }

    /// <summary>
    /// A full rebuild: a piece the batch held and that is not set again between Begin and End has
    /// left it. Tests take pieces out by passing a shorter list.
    /// </summary>
    private static void Rebuild(IncrementalBatch<Piece, string> batch, IEnumerable<Piece> pieces)
    {
        batch.Begin();
        foreach (var piece in pieces)
            batch.Set(piece, piece.Material, piece.Mesh, piece.ToRoot);
        batch.End();
    }

    /// <summary>
    /// Reads the batch's own buffers, whether or not a change was reported. Tests call it before
    /// Uploaded.Sync, so it has to leave the record of changes untouched.
    /// </summary>
    private static List<BatchChunk<string>> Chunks(IncrementalBatch<Piece, string> batch) =>
        Enumerable.Range(0, batch.BufferCount).Select(b => batch.BufferAt(b).ToChunk()).ToList();

    /// <summary>Every drawn triangle as its material and corners, in an order that does not depend on how it was built.</summary>
    private static List<string> Triangles(IEnumerable<BatchChunk<string>> chunks)
    {
        // Rounding to thousandths keeps float error from telling equal corners apart.
        static string Corner(Vector3 p) => $"{MathF.Round(p.X, 3):0.000},{MathF.Round(p.Y, 3):0.000},{MathF.Round(p.Z, 3):0.000}";
        var triangles = new List<string>();
        foreach (var chunk in chunks)
        {
            // The lower bound of 1 also means that a batch may not list a buffer without vertices.
            Assert.InRange(chunk.Positions.Length, 1, BatchBuilder<string>.MaxVerticesPerChunk);
            for (int i = 0; i + 2 < chunk.Indices.Length; i += 3)
            {
                // A buffer's spare slots, three times one vertex, draw nothing.
                if (chunk.Indices[i] == chunk.Indices[i + 1] && chunk.Indices[i + 1] == chunk.Indices[i + 2])
                    continue;
                // Rotated so that the smallest corner comes first: the same triangle, the same winding.
                var corners = new[] { chunk.Indices[i], chunk.Indices[i + 1], chunk.Indices[i + 2] }.Select(v => Corner(chunk.Positions[v])).ToArray();
                // Corners B, C, A have their smallest at 2 and are written A B C. The opposite
                // winding, A C B, keeps its own text, so a flipped triangle fails the comparison.
                int start = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
                triangles.Add($"{chunk.Material} {corners[start]} {corners[(start + 1) % 3]} {corners[(start + 2) % 3]}");
            }
        }
        // Duplicates stay in the list, so a triangle drawn twice makes the comparison fail too.
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    /// <summary>
    /// What the GPU holds of a batch's buffers when, as the scene renderer does, a buffer new or grown past its
    /// room is sent whole and the others only in the ranges that changed since the last upload.
    /// </summary>
    private sealed class Uploaded
    {
        /// <summary>
        /// Keyed by buffer, so one that the batch replaces by another counts as new and is sent
        /// whole.
        /// </summary>
        private Dictionary<BatchBuffer<string>, BatchChunk<string>> copies = [];

        /// <summary>
        /// Counts the last Sync alone. A vertex counts once for its position, normal and uv
        /// together.
        /// </summary>
        public int VerticesSent { get; private set; }

        public List<BatchChunk<string>> Sync(IncrementalBatch<Piece, string> batch)
        {
            // Filled afresh on each call, so the copy of a buffer the batch no longer lists is
            // dropped, and that buffer would be sent whole if it were listed again.
            var next = new Dictionary<BatchBuffer<string>, BatchChunk<string>>();
            var ranges = new List<(int Start, int Count)>();
            var chunks = new List<BatchChunk<string>>();
            VerticesSent = 0;
            for (int b = 0; b < batch.BufferCount; b++)
            {
                var buffer = batch.BufferAt(b);
                // Outgrowing either array is enough to send everything again, since vertices and
                // indices share one copy.
                if (!copies.TryGetValue(buffer, out var copy) || copy.Positions.Length < buffer.VertexCount || copy.Indices.Length < buffer.IndexCount)
                {
                    // The room the GPU meshes are made with.
                    int room = buffer.VertexCount * 2 + 64;
                    // A buffer of 24 vertices and 36 indices gets room for 112 vertices and 150
                    // indices, so it can grow a good deal before it has to be sent whole again.
                    int indexRoom = Math.Max(buffer.IndexCount * 3 / 2, buffer.VertexCount * 3 / 2) + 96;
                    copy = new BatchChunk<string>(buffer.Material, new Vector3[room], new Vector3[room], new Vector2[room], new ushort[indexRoom]);
                    Send(buffer, copy, [(0, buffer.VertexCount)], [(0, buffer.IndexCount)]);
                }
                else
                {
                    buffer.ChangedVertexRanges(ranges);
                    // Copied because the next call puts the index ranges into the same list;
                    // without the copy, Send would get index ranges for its vertices.
                    var vertexRanges = ranges.ToList();
                    buffer.ChangedIndexRanges(ranges);
                    Send(buffer, copy, vertexRanges, ranges);
                }
                // Needed after a whole upload as well as a partial one: otherwise the next Sync
                // would send the same ranges again and VerticesSent would count too much.
                buffer.ClearChanges();
                next[buffer] = copy;
                // Cut to the counts in use, so the spare room behind them is never taken for
                // geometry. A range of an array is a copy, so a later Sync does not alter chunks
                // already returned.
                chunks.Add(new BatchChunk<string>(buffer.Material, copy.Positions[..buffer.VertexCount], copy.Normals[..buffer.VertexCount],
                    copy.Uvs[..buffer.VertexCount], copy.Indices[..buffer.IndexCount]));
            }
            copies = next;
            return chunks;
        }

        /// <summary>
        /// Each range goes to the same offset it has in the buffer. A change that no range covers
        /// therefore leaves old data in the copy, and the comparison with a fresh build fails.
        /// </summary>
        private void Send(BatchBuffer<string> buffer, BatchChunk<string> copy, List<(int Start, int Count)> vertices, List<(int Start, int Count)> indices)
        {
            foreach (var (start, count) in vertices)
            {
                buffer.Positions.Slice(start, count).CopyTo(copy.Positions.AsSpan(start));
                buffer.Normals.Slice(start, count).CopyTo(copy.Normals.AsSpan(start));
                buffer.Uvs.Slice(start, count).CopyTo(copy.Uvs.AsSpan(start));
                VerticesSent += count;
            }
            foreach (var (start, count) in indices)
            {
                // A range of indices has to start on a whole triangle: 0, 3 or 6 passes, 4 fails.
                Assert.Equal(0, start % 3);
                buffer.Indices.Slice(start, count).CopyTo(copy.Indices.AsSpan(start));
            }
        }
    }

    /// <summary>The box a batch keeps as parts come and go is the one a fresh batch of the same pieces measures.</summary>
    private static void AssertBoxAsFresh(IncrementalBatch<Piece, string> batch, IEnumerable<Piece> pieces)
    {
        var fresh = new IncrementalBatch<Piece, string>();
        Rebuild(fresh, pieces);
        // Compared exactly, with no tolerance: a box left too wide after a removal fails just as
        // one too tight does. An emptied batch has to report the same box as one that never held a
        // piece.
        Assert.Equal((fresh.Min, fresh.Max), (batch.Min, batch.Max));
    }

    /// <summary>
    /// The reference for the other results. Each call uses a new BatchBuilder, so its triangles
    /// depend on the given pieces alone and not on what was built before.
    /// </summary>
    private static List<string> FromScratch(IEnumerable<Piece> pieces)
    {
        var builder = new BatchBuilder<string>();
        foreach (var piece in pieces)
            builder.Add(piece.Material, piece.Mesh.Positions, piece.Mesh.Normals, piece.Mesh.Uvs, piece.Mesh.Indices, piece.ToRoot);
        return Triangles(builder.Build());
    }

    // A rebuild of changes: only the pieces that changed are set again, those taken out removed.
    private static void RebuildChanges(IncrementalBatch<Piece, string> batch, IEnumerable<Piece> changed, IEnumerable<Piece> removed)
    {
        batch.BeginChanges();
        // Removals go first, so a piece in both lists, taken out and put back before the rebuild,
        // ends up in the batch. Pieces in neither list stay as they were.
        foreach (var piece in removed)
            batch.Remove(piece);
        foreach (var piece in changed)
            batch.Set(piece, piece.Material, piece.Mesh, piece.ToRoot);
        batch.End();
    }

    /// <summary>
    /// The seed fixes the whole sequence of changes, so a failing case can be run again. The flag
    /// chooses between setting all shown pieces and naming only the differences.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void After_any_turns_moves_and_removals_the_batch_draws_what_a_build_from_scratch_draws(int seed, bool byChanges)
    {
        // A 4×4×4 block of pieces, turned a layer at a time as a scramble does, with pieces taken
        // away and put back, recoloured, and shrunk off their neighbours and back. Pieces taken
        // away turn with their layer too, so that no two pieces ever share a place.
        var random = new Random(seed);
        var pieces = new List<Piece>();
        // The block is centred on the origin, so quarter turns map its places onto one another.
        // Piece 27, for example, starts at (1.5, 0.5, -0.5).
        for (int i = 0; i < 64; i++)
            pieces.Add(new Piece(i % 3 == 0 ? "Rouge" : "Corps", Matrix4x4.CreateTranslation(i % 4 - 1.5f, i / 4 % 4 - 1.5f, i / 16 - 1.5f)));
        var shown = new List<Piece>(pieces);
        var shrunk = new HashSet<Piece>();
        var batch = new IncrementalBatch<Piece, string>();
        var gpu = new Uploaded();
        Rebuild(batch, shown);
        Assert.Equal(FromScratch(shown), Triangles(Chunks(batch)));
        Assert.Equal(FromScratch(shown), Triangles(gpu.Sync(batch)));

        for (int round = 0; round < 60; round++)
        {
            var changed = new List<Piece>();
            var removed = new List<Piece>();
            // Some rounds make several changes before the batch is rebuilt.
            for (int change = random.Next(1, 4); change > 0; change--)
            {
                switch (random.Next(5))
                {
                    case 0 or 1:
                        var axis = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }[random.Next(3)];
                        float layer = random.Next(4) - 1.5f;
                        // A quarter, half or three-quarter turn, so a chosen layer always moves.
                        var turn = Matrix4x4.CreateFromAxisAngle(axis, MathF.PI / 2 * (random.Next(3) + 1));
                        // The query runs as the loop goes: each piece is tested before it is
                        // turned, and a turn about the axis keeps its place along that axis. The
                        // margin of 0.1 absorbs the error that repeated turns build up.
                        foreach (var piece in pieces.Where(p => MathF.Abs(Vector3.Dot(p.ToRoot.Translation, axis) - layer) < 0.1f))
                        {
                            piece.ToRoot *= turn;
                            changed.Add(piece);
                        }
                        break;
                    case 2:
                        int at = random.Next(shown.Count);
                        removed.Add(shown[at]);
                        shown.RemoveAt(at);
                        break;
                    case 3:
                        var back = pieces.Except(shown).FirstOrDefault();
                        if (back != null)
                        {
                            // Put back at a random place in the list, because what is drawn must
                            // not depend on the order in which pieces are set.
                            shown.Insert(random.Next(shown.Count + 1), back);
                            changed.Add(back);
                        }
                        break;
                    case 4:
                        var grown = shown[random.Next(shown.Count)];
                        // Remove returns true only for a piece that was shrunk, so picking the
                        // same piece again restores its size.
                        bool grows = shrunk.Remove(grown);
                        if (!grows)
                            shrunk.Add(grown);
                        // The scale comes before ToRoot, so the piece shrinks about its own
                        // centre: its faces go from 0.5 to 0.45 away, off its neighbours, and the
                        // faces between them show. The factor 1 / 0.9 brings them back together.
                        grown.ToRoot = Matrix4x4.CreateScale(grows ? 1 / 0.9f : 0.9f) * grown.ToRoot;
                        grown.Material = grown.Material == "Rouge" ? "Corps" : "Rouge";
                        changed.Add(grown);
                        break;
                }
            }
            // A turned layer includes pieces that are not shown, and one round can change a piece
            // twice. Intersect drops the first and names the second once.
            if (byChanges)
                RebuildChanges(batch, changed.Intersect(shown), removed);
            else
                Rebuild(batch, shown);
            Assert.Equal(FromScratch(shown), Triangles(Chunks(batch)));
            Assert.Equal(FromScratch(shown), Triangles(gpu.Sync(batch)));
            Assert.Equal(shown.Count, batch.PartCount);
            AssertBoxAsFresh(batch, shown);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    public void Pieces_handed_between_batches_of_one_store_keep_their_transforms_and_each_batch_draws_what_it_holds(int seed, bool byChanges,
        bool leaversFirst = false)
    {
        // With leaversFirst, as the renderer does: both batches let go of what left them before either takes anything,
        // a batch left empty all at once.
        // The cube's batch and the pivot's: each round a layer moves to the pivot and the last one
        // comes back, and the two are rebuilt in either order, as the frame finds their roots.
        var random = new Random(seed);
        var pieces = Enumerable.Range(0, 27).Select(i => new Piece(i % 2 == 0 ? "Rouge" : "Corps", Matrix4x4.CreateTranslation(i % 3 - 1, i / 3 % 3 - 1, i / 9 - 1))).ToList();
        // The store is shared so that a piece can change batch and keep its transformed geometry,
        // which the count of transformed parts checks below.
        var store = new PartStore<Piece, string>();
        var cube = new IncrementalBatch<Piece, string>(store);
        var pivot = new IncrementalBatch<Piece, string>(store);
        var onPivot = new List<Piece>();
        var lastAxis = Vector3.UnitX;
        var (cubeGpu, pivotGpu) = (new Uploaded(), new Uploaded());
        Rebuild(cube, pieces);
        Rebuild(pivot, onPivot);
        store.Sweep();

        for (int round = 0; round < 30; round++)
        {
            var axis = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }[random.Next(3)];
            int layer = random.Next(3) - 1;
            bool turned = random.Next(2) == 0;
            // The last layer ends its turn (or not) where it is, then leaves the pivot.
            if (turned)
            {
                foreach (var piece in onPivot)
                    piece.ToRoot *= Matrix4x4.CreateFromAxisAngle(lastAxis, MathF.PI / 2);
            }
            // Changed only after the turn above, which has to be about the axis that the layer on
            // the pivot was chosen along.
            lastAxis = axis;
            var leaving = onPivot;
            // Now and then no next layer: the pivot empties, as when the turns have run out.
            onPivot = random.Next(4) == 0 ? [] : pieces.Where(p => MathF.Abs(Vector3.Dot(p.ToRoot.Translation, axis) - layer) < 0.1f).ToList();
            var onCube = pieces.Except(onPivot).ToList();
            int transformed = 0;
            var order = random.Next(2) == 0 ? new[] { (cube, onCube), (pivot, onPivot) } : [(pivot, onPivot), (cube, onCube)];
            if (leaversFirst)
            {
                foreach (var (batch, held) in order)
                {
                    // Both passes branch on the same count. A batch emptied by LetGo gets no
                    // BeginChanges here, and the second pass gives it an empty full rebuild, while
                    // the other batch still has to be closed by End.
                    if (held.Count == 0)
                    {
                        batch.LetGo();
                        continue;
                    }
                    // Left open until the second pass calls End, so that the leavers of both
                    // batches are out before either takes a piece.
                    batch.BeginChanges();
                    // For the cube these are the pieces now on the pivot, for the pivot those that
                    // went back to the cube. A piece that stays on the pivot for another round is
                    // named to the cube again, so Remove also meets pieces the batch does not
                    // hold.
                    foreach (var piece in (batch == cube ? onPivot : onCube).Intersect(leaving.Concat(onPivot)))
                        batch.Remove(piece, now: true);
                }
            }
            foreach (var (batch, held) in order)
            {
                if (leaversFirst)
                {
                    if (held.Count == 0)
                    {
                        Rebuild(batch, held);
                        continue;
                    }
                    foreach (var piece in held.Intersect(leaving.Concat(onPivot)))
                        batch.Set(piece, piece.Material, piece.Mesh, piece.ToRoot);
                    batch.End();
                }
                else if (byChanges)
                {
                    // Each batch hears of the pieces that came and of those that left it, as the scene tells.
                    var other = batch == cube ? onPivot : onCube;
                    RebuildChanges(batch, held.Intersect(leaving.Concat(onPivot)), other.Intersect(leaving.Concat(onPivot)));
                }
                else
                {
                    Rebuild(batch, held);
                }
                transformed += batch.ChangedParts;
            }
            // Swept only once both batches are rebuilt: between the two rebuilds a moving layer
            // can belong to neither, and its geometry has to last until the other batch takes it.
            store.Sweep();

            Assert.Equal(FromScratch(onCube), Triangles(Chunks(cube)));
            Assert.Equal(FromScratch(onPivot), Triangles(Chunks(pivot)));
            Assert.Equal(FromScratch(onCube), Triangles(cubeGpu.Sync(cube)));
            Assert.Equal(FromScratch(onPivot), Triangles(pivotGpu.Sync(pivot)));
            Assert.Equal((onCube.Count, onPivot.Count), (cube.PartCount, pivot.PartCount));
            AssertBoxAsFresh(cube, onCube);
            AssertBoxAsFresh(pivot, onPivot);
            // Without a turn, pieces change batch but not transform, so neither batch may
            // transform any of them again.
            if (!turned)
                Assert.Equal(0, transformed);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void A_piece_handed_to_a_batch_rebuilt_once_less_than_the_one_it_left_is_drawn_there(int pivotRebuilds, bool byChanges)
    {
        // The cube's batch was rebuilt once more than the pivot's, as when the pieces are placed in a frame before the first turn.
        var store = new PartStore<Piece, string>();
        var cube = new IncrementalBatch<Piece, string>(store);
        var pivot = new IncrementalBatch<Piece, string>(store);
        var still = new Piece("Corps", Matrix4x4.Identity);
        var turning = new Piece("Rouge", Matrix4x4.CreateTranslation(3, 0, 0));
        // Runs once more than the loop for the pivot: once against none, or three times against
        // two.
        for (int r = 0; r <= pivotRebuilds; r++)
            Rebuild(cube, [still, turning]);
        for (int r = 0; r < pivotRebuilds; r++)
            Rebuild(pivot, []);
        store.Sweep();

        // On both paths the pivot is rebuilt first, so it takes the piece while the cube's batch
        // still holds it. The cube letting go afterwards must not take the piece away from the
        // pivot.
        if (byChanges)
        {
            RebuildChanges(pivot, [turning], []);
            RebuildChanges(cube, [], [turning]);
        }
        else
        {
            Rebuild(pivot, [turning]);
            Rebuild(cube, [still]);
        }
        store.Sweep();

        Assert.Equal(FromScratch([turning]), Triangles(Chunks(pivot)));
        Assert.Equal(FromScratch([still]), Triangles(Chunks(cube)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_piece_that_went_to_another_batch_and_came_back_while_its_batch_was_not_rebuilt_is_drawn_once_with_its_faces_hidden(bool byChanges, bool cubeFirst)
    {
        // The cube's batch is not rebuilt while its root is hidden, and a piece goes to the pivot and comes back meanwhile.
        var store = new PartStore<Piece, string>();
        var cube = new IncrementalBatch<Piece, string>(store);
        var pivot = new IncrementalBatch<Piece, string>(store);
        var still = new Piece("Corps", Matrix4x4.Identity);
        var wandering = new Piece("Corps", Matrix4x4.CreateTranslation(1, 0, 0));
        Rebuild(cube, [still, wandering]);
        Rebuild(pivot, []);
        store.Sweep();
        // The pivot takes the piece without the cube's batch being told, so the cube still counts
        // it from its last rebuild.
        Rebuild(pivot, [wandering]);
        store.Sweep();

        foreach (var batch in cubeFirst ? new[] { cube, pivot } : [pivot, cube])
        {
            if (batch == pivot)
                Rebuild(pivot, []);
            else if (byChanges)
                RebuildChanges(cube, [wandering], []);
            else
                Rebuild(cube, [still, wandering]);
        }
        store.Sweep();

        // The two boxes touch, so 20 triangles are expected. A piece drawn twice, or a contact
        // face left showing, would break the equality.
        Assert.Equal(FromScratch([still, wandering]), Triangles(Chunks(cube)));
        Assert.Empty(Triangles(Chunks(pivot)));
        Assert.Equal((2, 0), (cube.PartCount, pivot.PartCount));
    }

    [Fact]
    public void A_layer_that_moves_to_the_pivot_and_back_sends_only_a_small_part_of_the_cubes_buffers_and_they_stay_as_a_fresh_build()
    {
        // A 10×10×10 block: each round the back, the front or a middle layer leaves for the pivot, and the last one
        // comes back turned, as the cube's batch hears of it.
        var pieces = Enumerable.Range(0, 1000)
            .Select(i => new Piece(i % 7 == 0 ? "Rouge" : "Corps", Matrix4x4.CreateTranslation(i % 10, i / 10 % 10, i / 100))).ToList();
        var store = new PartStore<Piece, string>();
        var cube = new IncrementalBatch<Piece, string>(store);
        var pivot = new IncrementalBatch<Piece, string>(store);
        var (cubeGpu, pivotGpu) = (new Uploaded(), new Uploaded());
        Rebuild(cube, pieces);
        cubeGpu.Sync(cube);
        // The first upload sends the whole block, and its vertex count is the measure for the
        // later rounds.
        int whole = cubeGpu.VerticesSent;
        var onPivot = new List<Piece>();
        for (int round = 0; round < 40; round++)
        {
            var leaving = onPivot;
            // The quarter turn is about z and leaves a piece's depth alone, so the search by depth
            // finds the same 100 pieces when this layer's turn comes again.
            foreach (var piece in leaving)
                piece.ToRoot = Matrix4x4.CreateTranslation(-4.5f, -4.5f, 0) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(4.5f, 4.5f, 0) * piece.ToRoot;
            float depth = new[] { 9, 0, 5 }[round % 3];
            onPivot = pieces.Where(p => MathF.Abs(p.ToRoot.Translation.Z - depth) < 0.1f).ToList();
            // Successive depths differ, so here the whole last layer goes back to the cube.
            var back = leaving.Except(onPivot).ToList();
            RebuildChanges(pivot, onPivot, back);
            RebuildChanges(cube, back, onPivot);
            store.Sweep();

            var onCube = pieces.Except(onPivot).ToList();
            Assert.Equal(FromScratch(onCube), Triangles(cubeGpu.Sync(cube)));
            Assert.Equal(FromScratch(onPivot), Triangles(pivotGpu.Sync(pivot)));
            AssertBoxAsFresh(cube, onCube);
            AssertBoxAsFresh(pivot, onPivot);
            // From round 1 on, one layer of 100 pieces leaves and another returns. That has to
            // send something, but at most a quarter of what the first upload sent.
            if (round > 0)
                Assert.InRange(cubeGpu.VerticesSent, 1, whole / 4);
        }
    }

    [Fact]
    public void A_face_hidden_by_a_neighbour_shows_again_when_the_neighbour_turns_away_and_hides_when_it_comes_back()
    {
        var still = new Piece("Corps", Matrix4x4.Identity);
        var turning = new Piece("Corps", Matrix4x4.CreateTranslation(1, 0, 0));
        var batch = new IncrementalBatch<Piece, string>();
        int Drawn() => Chunks(batch).Sum(c => c.Indices.Length / 3);

        Rebuild(batch, [still, turning]);
        Assert.Equal(20, Drawn());

        // An eighth of a turn about the axis through both: the faces no longer coincide.
        turning.ToRoot = Matrix4x4.CreateRotationX(MathF.PI / 4) * Matrix4x4.CreateTranslation(1, 0, 0);
        Rebuild(batch, [still, turning]);
        Assert.Equal(24, Drawn());
        // Only the turned piece counts as changed, although the still one's hidden face had to be
        // drawn again as well.
        Assert.Equal(1, batch.ChangedParts);

        // A quarter turn lays the square face back on its neighbour's, corner on corner, so both
        // are hidden again.
        turning.ToRoot = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 0, 0);
        Rebuild(batch, [still, turning]);
        Assert.Equal(20, Drawn());

        // Taken out of the batch, as a layer moved under the pivot: the face it covered is drawn again.
        Rebuild(batch, [still]);
        Assert.Equal(12, Drawn());
        Assert.Equal(1, batch.PartCount);
    }

    [Fact]
    public void Faces_looking_into_a_sealed_hollow_are_left_out_and_the_faces_at_a_turning_layers_cut_are_drawn()
    {
        // A 5-cube of unit boxes around a hollow of 3 × 3 × 3 cells.
        var pieces = new List<Piece>();
        for (int i = 0; i < 125; i++)
        {
            var (x, y, z) = (i % 5, i / 5 % 5, i / 25);
            // Keeps only cells with a coordinate of 0 or 4, which leaves 125 - 27 = 98 boxes. Cell
            // 37, at (2, 2, 1), is in the hollow and gets none.
            if (new[] { x, y, z }.Any(c => c is 0 or 4))
                pieces.Add(new Piece("Corps", Matrix4x4.CreateTranslation(x, y, z)));
        }
        (Vector3 Min, Vector3 Max) hollow = (new Vector3(0.5f), new Vector3(3.5f));
        // Reads the corners back from the text that Triangles writes. Skipping the first word
        // drops the material, whose name must therefore contain no space.
        static float[][] Corners(string triangle) =>
            triangle.Split(' ').Skip(1).Select(c => c.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToArray();
        // On a wall of the hollow, all corners lie within 0.5 to 3.5 and share one coordinate,
        // either 0.5 or 3.5. Exact comparison works because the text holds values rounded to
        // thousandths.
        static bool OnHollow(string triangle) =>
            Corners(triangle).All(c => c.All(v => v is >= 0.5f and <= 3.5f))
            && Enumerable.Range(0, 3).Any(a => Corners(triangle).All(c => c[a] is 0.5f or 3.5f) && Corners(triangle).Select(c => c[a]).Distinct().Count() == 1);
        var store = new PartStore<Piece, string>();
        var cube = new IncrementalBatch<Piece, string>(store);
        var pivot = new IncrementalBatch<Piece, string>(store);
        cube.SealInside(hollow);

        Rebuild(cube, pieces);
        Rebuild(pivot, []);
        store.Sweep();
        var whole = FromScratch(pieces);
        // BatchBuilder is given no seal, so its result contains the walls of the hollow: 6 walls
        // of 9 faces with 2 triangles each, 108 in all. This also shows that OnHollow picks out
        // what it should.
        Assert.Equal(6 * 9 * 2, whole.Count(OnHollow));
        Assert.Equal(whole.Where(t => !OnHollow(t)), Triangles(Chunks(cube)));

        // The middle ring an eighth of a turn round the vertical axis, under the pivot.
        var ring = pieces.Where(p => p.ToRoot.Translation.Y == 2).ToList();
        var rest = pieces.Except(ring).ToList();
        // Moves the centre of the cube, x = 2 and z = 2, to the origin, turns, and moves it back,
        // so the ring turns in place.
        var eighth = Matrix4x4.CreateTranslation(-2, 0, -2) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(2, 0, 2);
        foreach (var piece in ring)
            piece.ToRoot *= eighth;
        Rebuild(cube, rest);
        Rebuild(pivot, ring);
        store.Sweep();
        var still = Triangles(Chunks(cube));
        // The hollow's walls stay hidden with the ring away. The faces at the cuts each reach past
        // 0.5 to 3.5 in x or z, so the filter keeps them and they have to be drawn.
        Assert.Equal(FromScratch(rest).Where(t => !OnHollow(t)), still);
        Assert.Equal(FromScratch(ring), Triangles(Chunks(pivot)));
        // The rings above and below show their 16 pieces' faces to the cut.
        Assert.Equal(2 * 16 * 2, still.Count(t => Corners(t).All(c => c[1] is 1.5f) || Corners(t).All(c => c[1] is 2.5f)));

        // Unsealed, the same batch draws every face again.
        cube.SealInside(null);
        // No piece has changed since the last rebuild, so the seal's removal alone has to bring
        // the wall faces back.
        Rebuild(cube, rest);
        Assert.Equal(FromScratch(rest), Triangles(Chunks(cube)));
    }

    [Fact]
    public void A_piece_that_did_not_move_is_not_transformed_again_and_one_that_moved_is_drawn_where_it_now_stands()
    {
        // Three apart, so no boxes touch and moving one cannot change which faces of another are
        // drawn.
        var pieces = Enumerable.Range(0, 10).Select(i => new Piece("Corps", Matrix4x4.CreateTranslation(i * 3, 0, 0))).ToList();
        var batch = new IncrementalBatch<Piece, string>();
        Rebuild(batch, pieces);
        Assert.Equal(10, batch.ChangedParts);

        pieces[4].ToRoot = Matrix4x4.CreateTranslation(100, 0, 0);
        Rebuild(batch, pieces);

        Assert.Equal(1, batch.ChangedParts);
        // Piece 4 stood between x 11.5 and 12.5. All positions of the chunks are checked, whether
        // an index uses them or not, so its old vertices have to be gone and not merely undrawn.
        var positions = Chunks(batch).SelectMany(c => c.Positions).ToList();
        Assert.Contains(positions, p => p.X > 99);
        Assert.DoesNotContain(positions, p => p.X is > 11 and < 13);
    }

    [Fact]
    public void A_mesh_edited_in_place_and_marked_changed_is_transformed_again()
    {
        // A mesh of its own, because the test writes into its positions and the shared box serves
        // the other tests.
        var mesh = Mesh.CreateBox(Vector3.One);
        var piece = new Piece("Corps", Matrix4x4.Identity, mesh);
        var batch = new IncrementalBatch<Piece, string>();
        Rebuild(batch, [piece]);

        for (int v = 0; v < mesh.Positions.Length; v++)
            mesh.Positions[v] *= 4;
        // The mesh object, its arrays and the transform are all the same as before, so this call
        // is what tells the batch of the edit. The corners then go from 0.5 to 2.
        mesh.MarkChanged();
        Rebuild(batch, [piece]);

        Assert.Equal(2f, Chunks(batch).SelectMany(c => c.Positions).Max(p => p.X), 4);
    }

    [Fact]
    public void A_mesh_with_an_index_outside_its_vertices_is_left_out_until_mended_and_the_others_still_draw()
    {
        // Shares the box's vertex arrays but has its own indices, of which 99 is out of range.
        // Replacing Indices later leaves the shared box untouched.
        var broken = new Mesh { Positions = box.Positions, Normals = box.Normals, Uvs = box.Uvs, Indices = [0, 1, 2, 0, 1, 99] };
        var pieces = new[] { new Piece("Corps", Matrix4x4.Identity), new Piece("Corps", Matrix4x4.CreateTranslation(1, 0, 0), broken) };
        var batch = new IncrementalBatch<Piece, string>();

        // Written out instead of calling Rebuild, so that the exception is caught at the one Set
        // and End still runs for the piece already set.
        batch.Begin();
        batch.Set(pieces[0], "Corps", pieces[0].Mesh, pieces[0].ToRoot);
        Assert.Throws<ArgumentException>(() => batch.Set(pieces[1], "Corps", broken, pieces[1].ToRoot));
        batch.End();
        Assert.Equal(12, Chunks(batch).Sum(c => c.Indices.Length / 3));

        // Mended by assigning another array, with no call to MarkChanged, and the next Set has to
        // accept the piece. The two boxes touch, hence 20 triangles.
        broken.Indices = box.Indices;
        Rebuild(batch, pieces);
        Assert.Equal(20, Chunks(batch).Sum(c => c.Indices.Length / 3));
    }

    [Fact]
    public void Large_batches_and_meshes_larger_than_a_chunk_split_into_chunks_of_at_most_65535_vertices_with_nothing_lost()
    {
        // 20,000 quads far apart in one mesh: 80,000 vertices, more than one chunk holds.
        var quads = 20_000;
        // Each quad adds four vertices, so the indices of quad q are shifted by 4q: quad 2 uses 8
        // to 11. The last index, 79,999, does not fit a ushort, so the mesh has to be split and
        // its indices renumbered within each chunk.
        var large = new Mesh
        {
            Positions = Enumerable.Range(0, quads).SelectMany(q => Mesh.CreateQuad().Positions.Select(p => p + new Vector3(q * 2, 0, 0))).ToArray(),
            Indices = Enumerable.Range(0, quads).SelectMany(q => Mesh.CreateQuad().Indices.Select(i => i + q * 4)).ToArray(),
        };
        var pieces = Enumerable.Range(0, 3_000).Select(i => new Piece("Corps", Matrix4x4.CreateTranslation(i * 2, 5, 0))).ToList();
        pieces.Add(new Piece("Corps", Matrix4x4.Identity, large));
        var batch = new IncrementalBatch<Piece, string>();

        Rebuild(batch, pieces);

        var chunks = Chunks(batch);
        Assert.Equal(FromScratch(pieces), Triangles(chunks));
        // Covers the spare index slots as well, which Triangles skips: they too have to point at a
        // vertex of their own chunk.
        Assert.All(chunks, c => Assert.All(c.Indices, index => Assert.True(index < c.Positions.Length)));
    }
}
