using Engine.Tasks;
using Engine.Timing;

namespace Game.BossFight;

public sealed partial class BossFightPresenter
{
    /// <summary>Most objects of one kind the final volley throws in one frame.</summary>
    public const int VolleySize = 4;

    /// <summary>
    /// Throws the kind <paramref name="weaponId"/> if its cooldown has passed: ⌈frame time / cooldown⌉
    /// objects (at least one, at most what is left). Each kind keeps its own due time on the wall
    /// clock, moved on by cooldown × count, so a held button averages one object per cooldown at any
    /// frame rate; the due time never lags more than one frame behind, so a pause or a long frame
    /// brings no burst.
    /// </summary>
    public void TryShootWeapon(int weaponId)
    {
        if (!_weaponCooldownCache.TryGetValue(weaponId, out var cooldown)) return;
        var now = Clock.UtcNow;
        var frame = TimeSpan.FromSeconds(Math.Max(0f, Time.DeltaTime));
        var due = _nextShotTime.TryGetValue(weaponId, out var next) ? next : DateTime.MinValue;
        if (now < due || LiveData.IsBossDead) return;

        _shotedWeapons.TryAdd(weaponId, 0);
        var consumed = LiveData.ConsumedFieldObjects.TryGetValue(weaponId, out var total) ? total : 0;
        var ratio = frame.TotalSeconds / cooldown;
        var n = double.IsFinite(ratio) ? Math.Ceiling(ratio) : 0;
        var left = consumed - _shotedWeapons[weaponId];
        var count = n < 1 ? 1 : (int)Math.Min(n, Math.Max(left, 0));
        if (_shotedWeapons[weaponId] >= consumed) return;

        _shotedWeapons[weaponId] += count;
        if (_weaponButtonViews.TryGetValue(weaponId, out var button)) button.RemoveWeaponCount(count);
        // a due time left further back than the start of this frame is not made up
        var start = now - frame;
        var from = due > start ? due : start;
        _nextShotTime[weaponId] = from + TimeSpan.FromSeconds(cooldown * count);
        LiveData.ShootWeapon(weaponId, count);
        Window.ToggleHoldToShootLabel(false);
    }

    /// <summary>Throws everything left, at most <see cref="VolleySize"/> of one kind per frame, kind after kind.</summary>
    public async Task ShootRemainingWeapons()
    {
        _lockWeaponShot = true;
        ResetTimer();
        var token = _fight?.Token ?? CancellationToken.None;
        var live = LiveData;
        if (live.IsBossDead) return;
        foreach (var button in _weaponButtonViews.Values) button.RemoveWeapons();
        foreach (var id in live.ConsumedFieldObjects.Keys.ToArray())
        {
            var total = live.ConsumedFieldObjects[id];
            var shot = _shotedWeapons.TryGetValue(id, out var s) ? s : 0;
            if (total - shot < 1) continue;
            _shotedWeapons.TryAdd(id, 0);
            while (total - _shotedWeapons[id] > 0)
            {
                if (live.IsBossDead) return;
                var k = Math.Min(VolleySize, total - _shotedWeapons[id]);
                _shotedWeapons[id] += k;
                live.ShootWeapon(id, k);
                await Wait.Milliseconds(1, token);
            }
        }
    }
}
