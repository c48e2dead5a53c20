namespace Quorvel.Engine.Scene;

/// <summary>
/// Components in the order they joined the scene, for one callback walked every frame. Joins and leaves
/// flip a bit on the component; they reach the list at the next <see cref="Current"/>, so a walk in progress
/// is not disturbed and a frame in which nothing joined or left costs nothing.
/// </summary>
internal sealed class ComponentRoster(int bit)
{
    public const int Steps = 1;
    public const int Paints = 2;
    /// <summary>The first bit left for the rosters of active components by type.</summary>
    public const int FirstTypeBit = 4;

    // Below this many joins each is inserted in place; above it they are sorted and merged in one pass.
    private const int MergeThreshold = 16;

    private List<Component> items = new();
    private List<Component> merged = new();
    private readonly List<Component> joins = new();
    private bool left;

    public void Join(Component component)
    {
        if (IsMember(component)) return;
        component.RosterMember |= bit;
        if (!IsListed(component)) joins.Add(component);
    }

    public void Leave(Component component)
    {
        if (!IsMember(component)) return;
        component.RosterMember &= ~bit;
        left = true;
    }

    private bool IsMember(Component c) => (c.RosterMember & bit) != 0;

    private bool IsListed(Component c) => (c.RosterListed & bit) != 0;

    /// <summary>The members, ordered by when they joined the scene.</summary>
    public IReadOnlyList<Component> Current()
    {
        if (left) DropLeavers();
        if (joins.Count > 0) AddJoiners();
        return items;
    }

    private void DropLeavers()
    {
        items.RemoveAll(c =>
        {
            if (IsMember(c)) return false;
            c.RosterListed &= ~bit;
            return true;
        });
        left = false;
    }

    private void AddJoiners()
    {
        joins.RemoveAll(c =>
        {
            if (!IsMember(c) || IsListed(c)) return true;
            c.RosterListed |= bit;
            return false;
        });
        joins.Sort(BySceneOrder);
        if (joins.Count < MergeThreshold)
            foreach (var c in joins) items.Insert(InsertionPoint(c.SceneOrder), c);
        else
            Merge();
        joins.Clear();
    }

    private int InsertionPoint(long order)
    {
        var (low, high) = (0, items.Count);
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (items[mid].SceneOrder < order) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private void Merge()
    {
        merged.Clear();
        var (i, j) = (0, 0);
        while (i < items.Count || j < joins.Count)
            merged.Add(j == joins.Count || (i < items.Count && items[i].SceneOrder < joins[j].SceneOrder) ? items[i++] : joins[j++]);
        (items, merged) = (merged, items);
        merged.Clear();
    }

    private static int BySceneOrder(Component a, Component b) => a.SceneOrder.CompareTo(b.SceneOrder);
}
