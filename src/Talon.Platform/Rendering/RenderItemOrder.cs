namespace Talon.Platform.Rendering;

/// <summary>Queue first; opaque front to back, transparent back to front; ties by creation order.</summary>
internal readonly struct RenderItemOrder : IComparer<RenderItem>
{
    public int Compare(RenderItem a, RenderItem b)
    {
        int qa = a.Queue, qb = b.Queue;
        if (qa != qb) return qa.CompareTo(qb);
        int byDistance = qa >= RenderQueue.Transparent ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        if (byDistance != 0) return byDistance;
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.SubMeshIndex.CompareTo(b.SubMeshIndex);
    }
}
