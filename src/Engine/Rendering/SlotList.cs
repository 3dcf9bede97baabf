namespace SectorStrike.Engine.Rendering;

/// <summary>Removal from a list whose items remember their own index: the last item fills the gap, so removal costs the same however long the list.</summary>
internal static class SlotList
{
    /// <param name="setSlot">Stores an item's new index in the item; static, so no call allocates.</param>
    public static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
    }
}
