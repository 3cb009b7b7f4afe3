namespace Game.BossFight;

/// <summary>What a weapon button tells its presenter about presses.</summary>
public interface IWeaponButtonEventReceiver
{
    /// <summary>The button of weapon <paramref name="id"/> was pressed.</summary>
    void SetPressedWeapon(int id);

    /// <summary>The button of weapon <paramref name="id"/> was released.</summary>
    void DepressWeapon(int id);
}
