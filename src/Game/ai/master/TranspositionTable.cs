namespace Assets.Scripts.src.game.ai.master;

/// <summary>Positions already searched, by key: depth, bound, score and best move. One entry per slot, the deeper search kept.</summary>
internal sealed class TranspositionTable
{
    public const byte EXACT = 1;
    public const byte LOWER = 2;
    public const byte UPPER = 3;

    private readonly ulong[] m_keys;
    private readonly int[] m_scores;
    private readonly short[] m_moves;
    private readonly byte[] m_depths;
    private readonly byte[] m_flags;
    private readonly ulong m_mask;

    public TranspositionTable(int bits)
    {
        var size = 1 << bits;
        m_keys = new ulong[size];
        m_scores = new int[size];
        m_moves = new short[size];
        m_depths = new byte[size];
        m_flags = new byte[size];
        m_mask = (ulong)size - 1;
    }

    public bool TryGet(ulong key, out int depth, out byte flag, out int score, out int move)
    {
        var i = (int)(key & m_mask);
        if (m_keys[i] == key && m_flags[i] != 0)
        {
            depth = m_depths[i];
            flag = m_flags[i];
            score = m_scores[i];
            move = m_moves[i];
            return true;
        }

        (depth, flag, score, move) = (0, 0, 0, -1);
        return false;
    }

    public void Store(ulong key, int depth, byte flag, int score, int move)
    {
        var i = (int)(key & m_mask);
        if (m_keys[i] == key && m_depths[i] > depth)
        {
            return;
        }

        m_keys[i] = key;
        m_depths[i] = (byte)Math.Clamp(depth, 0, 255);
        m_flags[i] = flag;
        m_scores[i] = score;
        m_moves[i] = (short)move;
    }

    public void Clear()
    {
        Array.Clear(m_keys);
        Array.Clear(m_flags);
    }
}
