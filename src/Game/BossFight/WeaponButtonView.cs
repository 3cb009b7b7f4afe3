using System.Globalization;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game.BossFight;

/// <summary>
/// One weapon of the boss fight: the kind's icon and the number left. Held down it calls its hold
/// listener every frame while something is left; it tints itself while held (or picked by the gamepad) and when empty.
/// </summary>
public sealed class WeaponButtonView : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Resource path of the button's template.</summary>
    public const string ResourcePath = "Prefabs/UI/WeaponButtonView";

    private Image? _weaponImage;
    private Image? _backgroundImage;
    private Text? _countText;
    private Color _holdColor = new(0.72f, 0.80f, 0.95f);
    private Color _emptyColor = new(0.45f, 0.45f, 0.52f, 0.75f);
    private bool _isFire;
    private bool _isSelected;
    private Action? _hold;
    private int _count;
    private int _id;
    private IWeaponButtonEventReceiver? _eventReceiver;

    /// <summary>The weapon id.</summary>
    public int Id => _id;

    /// <summary>Objects left on this button.</summary>
    public int Count => _count;

    /// <summary>Whether the button is held.</summary>
    public bool IsFire => _isFire;

    /// <summary>
    /// Whether the gamepad's pick rests on this button: it then looks as a held one does, so the player
    /// sees what A will throw.
    /// </summary>
    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            if (_isSelected == value) return;
            _isSelected = value;
            UpdateTint();
        }
    }

    /// <summary>The number shown.</summary>
    public string CountText => _countText?.Content ?? "";

    /// <summary>The tint the button shows now.</summary>
    public Color Tint => _backgroundImage?.TintColor ?? Color.White;

    /// <summary>The icon.</summary>
    public Image? WeaponImage => _weaponImage;

    /// <summary>Tint while held.</summary>
    public Color HoldColor { get => _holdColor; set => _holdColor = value; }

    /// <summary>Tint when nothing is left.</summary>
    public Color EmptyColor { get => _emptyColor; set => _emptyColor = value; }

    /// <summary>Sets the widgets the template built.</summary>
    public void Bind(Image weaponImage, Image backgroundImage, Text countText)
    {
        _weaponImage = weaponImage;
        _backgroundImage = backgroundImage;
        _countText = countText;
    }

    /// <summary>Sets up the button for weapon <paramref name="id"/> with <paramref name="count"/> objects.</summary>
    public void Initialize(int id, Sprite? weaponSprite, int count, IWeaponButtonEventReceiver eventReceiver)
    {
        _count = count;
        _id = id;
        if (_weaponImage is not null) _weaponImage.Sprite = weaponSprite;
        WriteCount();
        _eventReceiver = eventReceiver;
        UpdateTint();
    }

    /// <summary>Sets the callback run every frame while held with something left.</summary>
    public void SetHoldListener(Action hold) => _hold = hold;

    /// <summary>Adds <paramref name="count"/> objects.</summary>
    public void AddCount(int count)
    {
        _count += count;
        WriteCount();
    }

    /// <summary>Takes <paramref name="count"/> objects off.</summary>
    public void RemoveWeaponCount(int count)
    {
        _count -= count;
        WriteCount();
    }

    /// <summary>Empties the button.</summary>
    public void RemoveWeapons()
    {
        _count = 0;
        if (_countText is not null) _countText.Content = "0";
        UpdateTint();
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Holds the button down, as a finger on it does (the keys and the gamepad use it).</summary>
    public void Press()
    {
        _isFire = true;
        UpdateTint();
        _eventReceiver?.SetPressedWeapon(_id);
    }

    /// <summary>Lets go of the button.</summary>
    public void Release()
    {
        _isFire = false;
        UpdateTint();
        _eventReceiver?.DepressWeapon(_id);
    }

    protected override void Update()
    {
        if (_isFire && _count >= 1) _hold?.Invoke();
    }

    // hidden or destroyed mid-press, it gets no release
    protected override void OnDisable()
    {
        if (!_isFire) return;
        _isFire = false;
        UpdateTint();
    }

    private void WriteCount()
    {
        if (_countText is not null) _countText.Content = _count.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateTint()
    {
        var tint = _count < 1 ? _emptyColor : _isFire || _isSelected ? _holdColor : Color.White;
        if (_weaponImage is not null) _weaponImage.TintColor = tint;
        if (_backgroundImage is not null) _backgroundImage.TintColor = tint;
        if (_countText is not null) _countText.TintColor = tint;
    }
}
