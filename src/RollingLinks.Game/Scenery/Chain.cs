namespace RollingLinks.Game.Scenery;

/// <summary>Ring indices into the background tiles: leftmost, middle, rightmost.</summary>
public struct Chain
{
    public int tail;
    public int current;
    public int head;

    public Chain(int tail, int current, int head)
    {
        this.tail = tail;
        this.current = current;
        this.head = head;
    }
}
