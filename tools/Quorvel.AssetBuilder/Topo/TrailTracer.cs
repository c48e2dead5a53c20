namespace Quorvel.AssetBuilder.Topo;

/// <summary>A point of a traced line: scene x and z, and the ground elevation in metres.</summary>
public readonly record struct TrackPoint(double X, double Z, double Elevation);

/// <summary>
/// Traces a walker's line between two points as the cheapest path over a grid finer than the
/// heightmap (8 neighbours per node). A step costs its horizontal length times 1 + k·slope², so
/// lines keep to valleys, ridges and gentle flanks and climb straight only where they must.
/// </summary>
public sealed class TrailTracer
{
    public const int Refinement = 2;
    public const double SlopeWeight = 12;
    private static readonly (int Column, int Row)[] Neighbours =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly TopoTerrain terrain;
    private readonly int columns, rows;
    private readonly double spacing, spacingMetres;
    private readonly double[] elevations;

    public TrailTracer(TopoTerrain terrain)
    {
        this.terrain = terrain;
        var grid = terrain.Grid;
        columns = (grid.Columns - 1) * Refinement + 1;
        rows = (grid.Rows - 1) * Refinement + 1;
        spacing = grid.Spacing / Refinement;
        spacingMetres = spacing * terrain.MetresPerUnit;
        elevations = new double[columns * rows];
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
            elevations[row * columns + column] = terrain.ElevationAt(X(column), Z(row));
    }

    /// <summary>The cheapest line from one scene point to another, both included, with ground elevations.</summary>
    public IReadOnlyList<TrackPoint> Trace(double fromX, double fromZ, double toX, double toZ)
    {
        var start = NearestNode(fromX, fromZ);
        var goal = NearestNode(toX, toZ);
        var previous = Search(start, goal);
        var nodes = new List<int>();
        for (var node = goal; node != start; node = previous[node]) nodes.Add(node);
        nodes.Add(start);
        nodes.Reverse();
        var line = new List<TrackPoint> { Point(fromX, fromZ) };
        foreach (var node in nodes.Skip(1).SkipLast(1)) line.Add(new TrackPoint(X(node % columns), Z(node / columns), elevations[node]));
        line.Add(Point(toX, toZ));
        return line;
    }

    private int[] Search(int start, int goal)
    {
        var cost = new double[elevations.Length];
        Array.Fill(cost, double.PositiveInfinity);
        var previous = new int[elevations.Length];
        var done = new bool[elevations.Length];
        var open = new PriorityQueue<int, double>();
        cost[start] = 0;
        open.Enqueue(start, Estimate(start, goal));
        while (open.TryDequeue(out var node, out _))
        {
            if (node == goal) return previous;
            if (done[node]) continue;
            done[node] = true;
            int column = node % columns, row = node / columns;
            foreach (var (dc, dr) in Neighbours)
            {
                int c = column + dc, r = row + dr;
                if (c < 0 || r < 0 || c >= columns || r >= rows) continue;
                var next = r * columns + c;
                if (done[next]) continue;
                var reached = cost[node] + StepCost(node, next, dc != 0 && dr != 0);
                if (reached >= cost[next]) continue;
                cost[next] = reached;
                previous[next] = node;
                open.Enqueue(next, reached + Estimate(next, goal));
            }
        }
        throw new InvalidOperationException("The terrain grid is not connected.");
    }

    private double StepCost(int from, int to, bool diagonal)
    {
        var length = diagonal ? spacingMetres * Math.Sqrt(2) : spacingMetres;
        var slope = (elevations[to] - elevations[from]) / length;
        return length * (1 + SlopeWeight * slope * slope);
    }

    /// <summary>The straight distance in metres: never more than the cost, since every step costs at least its length.</summary>
    private double Estimate(int node, int goal)
    {
        double dc = node % columns - goal % columns, dr = node / columns - goal / columns;
        return Math.Sqrt(dc * dc + dr * dr) * spacingMetres;
    }

    private int NearestNode(double x, double z)
    {
        if (!terrain.Contains(x, z)) throw new ArgumentOutOfRangeException(nameof(x), $"({x:F2}, {z:F2}) is outside the terrain.");
        var column = (int)Math.Round((x - terrain.Grid.OriginX) / spacing);
        var row = (int)Math.Round((z - terrain.Grid.OriginZ) / spacing);
        return row * columns + column;
    }

    private TrackPoint Point(double x, double z) => new(x, z, terrain.ElevationAt(x, z));

    private double X(int column) => terrain.Grid.OriginX + column * spacing;
    private double Z(int row) => terrain.Grid.OriginZ + row * spacing;
}
