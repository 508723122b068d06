namespace Alphamerge.Board.Solving;

// The look-ahead: every line of moves to a depth, on models kept for reuse.
public static partial class BoardPlanner
{
    /// <summary>Models and move lists kept per ply, so that a search allocates nothing per position; and the values of
    /// the positions met at each ply, since moves made in another order often meet the same one again.</summary>
    private sealed class Search
    {
        public GridModel[] Models { get; }
        private readonly List<GridMove>[] moves;
        private readonly PositionValues[] known;
        private readonly int depth;

        /// <summary>The last search of each depth on this thread, kept with its tables' room for the next board.</summary>
        [ThreadStatic]
        private static Search?[]? kept;

        private Search(GridModel root, int depth)
        {
            this.depth = depth;
            Models = new GridModel[depth + 1];
            moves = new List<GridMove>[depth + 1];
            known = new PositionValues[depth + 1];
            Models[0] = root;
            for (var i = 1; i <= depth; i++) Models[i] = new GridModel(root.Width, root.Lines, root.AlphabetLength);
            for (var i = 0; i <= depth; i++)
            {
                moves[i] = [];
                known[i] = new PositionValues();
            }
        }

        /// <summary>A search from <paramref name="root"/>, made anew only when the board's size or the depth differs
        /// from the last one's.</summary>
        public static Search From(GridModel root, int depth)
        {
            kept ??= new Search?[IdleDepth + 1];
            if (depth < kept.Length && kept[depth] is { } search && search.Fits(root))
            {
                search.Models[0] = root;
                foreach (var values in search.known) values.Clear();
                return search;
            }
            search = new Search(root, depth);
            if (depth < kept.Length) kept[depth] = search;
            return search;
        }

        private bool Fits(GridModel root)
        {
            var model = Models[1];
            return model.Width == root.Width && model.Lines == root.Lines && model.AlphabetLength == root.AlphabetLength;
        }

        /// <summary>The best score reachable from the model at <paramref name="ply"/>, a ply's wait costing 1; the last
        /// ply merges only.</summary>
        public double Best(int ply, GridMove before)
        {
            var model = Models[ply];
            if (ply == depth) return model.Score();
            // A drop rules out some drops after it (one order of two is enough), so where drops are still made it is
            // part of what is known of the position.
            var key = model.PositionKey();
            if (!before.IsMerge && MakesDrops(ply)) key = GridModel.Mix(key, (ulong)Order(before) + 1);
            if (known[ply].TryGetValue(key, out var met)) return met;
            var value = Explore(ply, before);
            known[ply].Set(key, value);
            return value;
        }

        private bool MakesDrops(int ply) => ply < depth - 1;

        /// <summary>The value of the model at <paramref name="ply"/>, short of the last, from every move it offers.</summary>
        private double Explore(int ply, GridMove before)
        {
            var model = Models[ply];
            var value = model.Score();
            var list = moves[ply];
            list.Clear();
            model.AddMoves(list, MakesDrops(ply) ? DropTargets : 0);
            var next = Models[ply + 1];
            foreach (var move in list)
            {
                // Two drops between four different columns end alike in either order: one order is enough.
                if (!move.IsMerge && !before.IsMerge && Apart(move, before) && Order(move) < Order(before)) continue;
                next.CopyFrom(model);
                next.Play(move);
                value = Math.Max(value, Best(ply + 1, move) - 1);
            }
            return value;
        }
    }

    private static bool Apart(GridMove a, GridMove b) =>
        a.FromRow != b.FromRow && a.FromRow != b.ToRow && a.ToRow != b.FromRow && a.ToRow != b.ToRow;

    private static int Order(GridMove move) => move.FromRow * 64 + move.ToRow;
}
