namespace Talon.Platform.Rendering;

/// <summary>
/// A draw's place in <see cref="RenderItemOrder"/> as one 64-bit number, so a camera's draws sort as
/// plain integers: the render queue in the top bits, then the distance (nearest first for opaque
/// queues, farthest first from <see cref="RenderQueue.Transparent"/> on), then the draw's index in the
/// view. Draws at exactly the same queue and distance are put in order afterwards by the full rule.
/// </summary>
internal static class RenderSortKey
{
    public const int IndexBits = 19;
    public const int MaxIndex = (1 << IndexBits) - 1;
    private const int QueueBits = 64 - 32 - IndexBits;
    private const int MaxQueue = (1 << QueueBits) - 1;

    public static ulong Of(int queue, float distance, int index)
    {
        // A non-negative float's bits grow with its value; NaN and negatives sort as zero.
        uint bits = distance > 0f ? BitConverter.SingleToUInt32Bits(distance) : 0u;
        if (queue >= RenderQueue.Transparent) bits = ~bits;
        ulong q = (ulong)Math.Clamp(queue, 0, MaxQueue);
        return (q << (32 + IndexBits)) | ((ulong)bits << IndexBits) | (uint)index;
    }

    /// <summary>The queue and distance part: equal for draws that only the full rule can order.</summary>
    public static ulong Rank(ulong key) => key >> IndexBits;

    public static int Index(ulong key) => (int)(key & MaxIndex);
}
