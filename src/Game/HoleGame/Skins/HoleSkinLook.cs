using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.UserData;
using R3;

namespace Game.HoleGame.Skins;

/// <summary>
/// Dresses the hole in the worn skin: the rim round the opening, the progress ring's colour and the
/// sparkle where an object starts to drop in. It follows the skins record, so a skin worn in the
/// skins window shows on the table at once.
/// </summary>
public sealed class HoleSkinLook : Component
{
    private HoleBehaviour? _hole;
    private SpriteRenderer? _rim;
    private SpriteRenderer? _ring;
    private ParticleBurst? _sparkle;
    private Func<HoleSkin, Texture>? _rimTexture;
    private float _rimUnits;
    private Sprite? _shadowSprite;
    private float _shadowPixelsPerUnit;
    private Color _shadowColor;
    private Color _ringColor;
    private HoleSkin? _skin;
    private CompositeDisposable? _subscriptions;
    private readonly Dictionary<string, Sprite> _rimSprites = new(StringComparer.Ordinal);

    /// <summary>The skin worn now.</summary>
    public HoleSkin Skin => _skin ?? HoleSkins.Free;

    /// <summary>
    /// Sets the parts the template built: the rim sprite (its look now is the free skin's), the
    /// progress ring and the sparkle; <paramref name="rimTexture"/> paints a skin's rim, which spans
    /// <paramref name="rimUnits"/> world units across at hole size 1.
    /// </summary>
    public void Setup(HoleBehaviour hole, SpriteRenderer rim, SpriteRenderer ring, ParticleBurst sparkle, Func<HoleSkin, Texture> rimTexture, float rimUnits)
    {
        _hole = hole;
        _rim = rim;
        _ring = ring;
        _sparkle = sparkle;
        _rimTexture = rimTexture;
        _rimUnits = rimUnits;
        _shadowSprite = rim.Sprite;
        _shadowPixelsPerUnit = rim.PixelsPerUnit;
        _shadowColor = rim.Color;
        _ringColor = ring.Color;
    }

    /// <summary>Wears <paramref name="skin"/>.</summary>
    public void Apply(HoleSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (ReferenceEquals(_skin, skin) || _rim is null || _ring is null) return;
        _skin = skin;
        if (skin.Pattern == SkinRimPattern.Shadow)
        {
            _rim.Sprite = _shadowSprite;
            _rim.PixelsPerUnit = _shadowPixelsPerUnit;
            _rim.Color = _shadowColor;
        }
        else
        {
            var sprite = RimSprite(skin);
            _rim.Sprite = sprite;
            _rim.PixelsPerUnit = sprite.Size.X / _rimUnits;
            _rim.Color = Color.White;
        }
        _ring.Color = _ringColor * Color.FromHex(skin.RingColor);
        if (_sparkle is not null) SkinSparkles.Configure(_sparkle, skin);
    }

    protected override void OnEnable()
    {
        if (_hole is not null) _hole.ObjectDropping += OnObjectDropping;
        _subscriptions = new CompositeDisposable();
        SignalSystem.Subscribe<UserSkins>(OnSkinsSaved, _subscriptions, riseOnSubscribe: false);
        // a field without stored skins (a tool, a test scene) wears the free skin
        Apply(Locator.TryGetService<IStorage>(out var storage) && storage is not null ? new SkinsModel(storage, []).Equipped : HoleSkins.Free);
    }

    protected override void OnDisable()
    {
        if (_hole is not null) _hole.ObjectDropping -= OnObjectDropping;
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private void OnSkinsSaved(UserSkins record) => Apply(HoleSkins.Find(record.EquippedSkinId) ?? HoleSkins.Free);

    private Sprite RimSprite(HoleSkin skin)
    {
        if (_rimSprites.TryGetValue(skin.Id, out var sprite)) return sprite;
        sprite = new Sprite(_rimTexture!(skin), name: "Hole/Rim/" + skin.Id);
        _rimSprites.Add(skin.Id, sprite);
        return sprite;
    }

    private void OnObjectDropping(Collider other)
    {
        if (_sparkle is null || _hole is null) return;
        var centre = other.Bounds.Center;
        // at the table's surface where it goes in, bigger for a bigger hole
        var surface = _hole.MovementContainer.Position.Y;
        _sparkle.Node.Position = new Vector3(centre.X, surface + 0.15f, centre.Z);
        SkinSparkles.Scale(_sparkle, Skin, MathF.Sqrt(Math.Clamp(_hole.Size, 1f, 9f)));
        _sparkle.Play();
    }
}
