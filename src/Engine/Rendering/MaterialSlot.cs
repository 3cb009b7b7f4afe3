namespace Engine.Rendering;

/// <summary>
/// A renderer's material: shared as set, or the renderer's own copy made on the first read of
/// <see cref="Own"/>. Kept as a field of the renderer (a mutable struct).
/// </summary>
internal struct MaterialSlot
{
    private Material? _material;
    private bool _owned;

    /// <summary>The material as set; changing it changes every renderer that uses it.</summary>
    public Material? Shared
    {
        readonly get => _material;
        set
        {
            _material = value;
            _owned = false;
        }
    }

    /// <summary>The renderer's own material: a copy of the shared one, made once.</summary>
    public Material? Own
    {
        get
        {
            if (!_owned && _material is not null)
            {
                _material = new Material(_material);
                _owned = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _owned = value is not null;
        }
    }
}
