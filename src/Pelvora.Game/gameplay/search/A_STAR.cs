using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Search;

/// <summary>A cell of a search grid.</summary>
public readonly struct Point(int x, int y) : IEquatable<Point>
{
    public int X { get; } = x;

    public int Y { get; } = y;

    public bool Equals(Point other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Point p && Equals(p);

    public override int GetHashCode() => X ^ Y;

    public static bool operator ==(Point a, Point b) => a.Equals(b);

    public static bool operator !=(Point a, Point b) => !a.Equals(b);

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>
/// A path search over a grid of walkable (true) and blocked cells, indexed [x, y], with eight-way moves
/// costing their straight-line length. It goes depth first, cheapest-looking neighbour first, and keeps
/// the first route that reaches the goal (not always the shortest). As a component it runs three
/// searches on a 7 x 5 grid when it starts and writes each route to the log as a picture.
/// </summary>
public sealed class A_STAR : Component
{
    public bool[,] map = new bool[7, 5];

    public SearchParameters? searchParameters;

    public sealed class SearchParameters(Point startLocation, Point endLocation, bool[,] map)
    {
        public Point StartLocation { get; set; } = startLocation;

        public Point EndLocation { get; set; } = endLocation;

        public bool[,] Map { get; set; } = map;
    }

    public enum NodeState { Untested, Open, Closed }

    public sealed class Node(int x, int y, bool isWalkable, Point endLocation)
    {
        Node? parentNode;

        public Point Location { get; } = new(x, y);

        public bool IsWalkable { get; set; } = isWalkable;

        /// <summary>Cost of the route from the start to this node.</summary>
        public float G { get; private set; }

        /// <summary>Straight-line distance to the end.</summary>
        public float H { get; } = Distance(new Point(x, y), endLocation);

        public NodeState State { get; set; }

        public float F => G + H;

        /// <summary>The node this one was reached from; setting it also sets the cost of the route to here.</summary>
        public Node? ParentNode
        {
            get => parentNode;
            set
            {
                parentNode = value;
                if (value is not null) G = value.G + Distance(Location, value.Location);
            }
        }

        public static float Distance(Point a, Point b)
        {
            float dx = b.X - a.X, dy = b.Y - a.Y;
            return MathF.Sqrt(dx * dx + dy * dy);
        }

        public override string ToString() => $"{Location.X}, {Location.Y}: {State}";
    }

    public sealed class PathFinder
    {
        static readonly Comparison<Node> ByF = (a, b) => a.F.CompareTo(b.F);

        readonly int width, height;
        readonly Node[,] nodes;
        readonly Node startNode, endNode;
        readonly SearchParameters searchParameters;

        public PathFinder(SearchParameters parameters)
        {
            searchParameters = parameters;
            var map = parameters.Map;
            (width, height) = (map.GetLength(0), map.GetLength(1));
            nodes = new Node[width, height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                    nodes[x, y] = new Node(x, y, map[x, y], parameters.EndLocation);
            }
            startNode = nodes[parameters.StartLocation.X, parameters.StartLocation.Y];
            startNode.State = NodeState.Open;
            endNode = nodes[parameters.EndLocation.X, parameters.EndLocation.Y];
        }

        /// <summary>The cells from the first step after the start up to the end, or empty when no route is found.</summary>
        public List<Point> FindPath()
        {
            var path = new List<Point>();
            if (!Search(startNode)) return path;
            for (var node = endNode; node.ParentNode is not null; node = node.ParentNode) path.Add(node.Location);
            path.Reverse();
            return path;
        }

        bool Search(Node current)
        {
            current.State = NodeState.Closed;
            var next = Neighbours(current);
            next.Sort(ByF);
            foreach (var node in next)
            {
                if (node.Location == endNode.Location) return true;
                if (Search(node)) return true;
            }
            return false;
        }

        static readonly (int Dx, int Dy)[] Steps = [(-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1)];

        List<Node> Neighbours(Node from)
        {
            var list = new List<Node>();
            foreach (var (dx, dy) in Steps)
            {
                int x = from.Location.X + dx, y = from.Location.Y + dy;
                if (x < 0 || x >= width || y < 0 || y >= height) continue;
                var node = nodes[x, y];
                if (!node.IsWalkable || node.State == NodeState.Closed) continue;
                if (node.State == NodeState.Open)
                {
                    var through = from.G + Node.Distance(node.Location, node.ParentNode!.Location);
                    if (through < node.G)
                    {
                        node.ParentNode = from;
                        list.Add(node);
                    }
                }
                else
                {
                    node.ParentNode = from;
                    node.State = NodeState.Open;
                    list.Add(node);
                }
            }
            return list;
        }

        /// <summary>The parameters the search was made with.</summary>
        public SearchParameters Parameters => searchParameters;
    }

    protected override void Start()
    {
        var start = new Point(1, 2);
        var end = new Point(5, 2);
        Reset();
        Show("The algorithm should find a direct path without obstacles:", start, end);
        Reset();
        foreach (var (x, y) in new[] { (3, 4), (3, 3), (3, 2), (3, 1), (4, 1) }) map[x, y] = false;
        Show("The algorithm should find a route around the obstacle:", start, end);
        Reset();
        foreach (var (x, y) in new[] { (3, 4), (3, 3), (3, 2), (3, 1), (3, 0) }) map[x, y] = false;
        Show("The algorithm should not be able to find a route around the barrier:", start, end);
    }

    void Reset()
    {
        map = new bool[7, 5];
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
                map[x, y] = true;
        }
    }

    void Show(string title, Point start, Point end)
    {
        searchParameters = new SearchParameters(start, end, map);
        World.Log.Info(Picture(title, map, start, end, new PathFinder(searchParameters).FindPath()));
    }

    /// <summary>The route as text: the title, then one line a row from the top, a tab before each cell's symbol.</summary>
    public static string Picture(string title, bool[,] map, Point start, Point end, IReadOnlyCollection<Point> path)
    {
        var sb = new StringBuilder(title).Append('\n');
        for (var y = map.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < map.GetLength(0); x++)
            {
                var p = new Point(x, y);
                sb.Append('\t').Append(p == start ? 'S' : p == end ? 'E' : !map[x, y] ? '#' : path.Contains(p) ? '*' : '.');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
