namespace Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides at first.</summary>
internal sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    // one row of bits per layer; read concurrently by the broad phase, written only between steps
    private readonly int[] _rows = new int[LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, -1);
    }

    public bool Collide(int a, int b) => (_rows[a] & (1 << b)) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
        else
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
    }
}
