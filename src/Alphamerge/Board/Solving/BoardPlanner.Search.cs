namespace Alphamerge.Board.Solving;

// The look-ahead: every line of moves to a depth, on models kept for reuse.
public static partial class BoardPlanner
{
    /// <summary>Models and move lists kept per ply, so that a search allocates nothing per position.</summary>
    private sealed class Search
    {
        public GridModel[] Models { get; }
        private readonly List<GridMove>[] moves;
        private readonly int depth;

        public Search(GridModel root, int depth)
        {
            this.depth = depth;
            Models = new GridModel[depth + 1];
            moves = new List<GridMove>[depth + 1];
            Models[0] = root;
            for (var i = 1; i <= depth; i++) Models[i] = new GridModel(root.Width, root.Lines, root.AlphabetLength);
            for (var i = 0; i <= depth; i++) moves[i] = [];
        }

        /// <summary>The best score reachable from the model at <paramref name="ply"/>, a ply's wait costing 1; the last
        /// ply merges only.</summary>
        public double Best(int ply, GridMove before)
        {
            var model = Models[ply];
            var value = model.Score();
            if (ply == depth) return value;
            var list = moves[ply];
            list.Clear();
            model.AddMoves(list, ply < depth - 1 ? DropTargets : 0);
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
