namespace Assets.Scripts.src.game.ai.master;

/// <summary>Positions already searched, by key: depth, bound, score and best move. One entry per slot, the deeper search kept.</summary>
internal sealed class TranspositionTable
{
    public const byte EXACT = 1;
    public const byte LOWER = 2;
    public const byte UPPER = 3;

    // One entry's fields side by side, sixteen bytes: a look-up reads one cache line, not one per field.
    private readonly Entry[] m_entries;
    private readonly ulong m_mask;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        m_entries = new Entry[size];
        m_mask = (ulong)size - 1;
    }

    public bool TryGet(ulong key, out int depth, out byte flag, out int score, out int move)
    {
        ref var entry = ref m_entries[(int)(key & m_mask)];
        if (entry.Key == key && entry.Flag != 0)
        {
            depth = entry.Depth;
            flag = entry.Flag;
            score = entry.Score;
            move = entry.Move;
            return true;
        }

        (depth, flag, score, move) = (0, 0, 0, -1);
        return false;
    }

    public void Store(ulong key, int depth, byte flag, int score, int move)
    {
        ref var entry = ref m_entries[(int)(key & m_mask)];
        if (entry.Key == key && entry.Depth > depth)
        {
            return;
        }

        entry.Key = key;
        entry.Depth = (byte)Math.Clamp(depth, 0, 255);
        entry.Flag = flag;
        entry.Score = score;
        entry.Move = (short)move;
    }

    public void Clear() => Array.Clear(m_entries);

    private struct Entry
    {
        public ulong Key;
        public int Score;
        public short Move;
        public byte Depth;
        public byte Flag;
    }
}
