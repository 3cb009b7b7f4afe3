using Engine.Physics;

namespace Game.HoleGame;

/// <summary>The physics layers of the game field and which of them meet.</summary>
public static class FieldLayers
{
    /// <summary>Objects lying on the table.</summary>
    public const int OnTable = 8;

    /// <summary>Objects that fit the hole: they pass through the table top.</summary>
    public const int Falling = 9;

    /// <summary>The table top, the only thing a falling object passes through.</summary>
    public const int TableTop = 10;

    /// <summary>The table's raised edges.</summary>
    public const int Rails = 11;

    /// <summary>The hole's trigger.</summary>
    public const int HoleTrigger = 12;

    /// <summary>The catching ring and shaft below the opening.</summary>
    public const int Shaft = 13;

    /// <summary>The collector under the table.</summary>
    public const int Collector = 14;

    /// <summary>The magnet's reach.</summary>
    public const int Magnet = 15;

    /// <summary>Sets the collision matrix of the current physics world for the field.</summary>
    public static void Configure()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            for (var other = Falling; other <= Magnet; other++)
            {
                if (layer >= OnTable && layer <= Magnet) continue;
                // the field's layers meet nothing of the rest of the scene
                Physics.IgnoreLayerCollision(layer, other);
            }
        }
        for (var a = OnTable; a <= Magnet; a++)
        {
            for (var b = a; b <= Magnet; b++) Physics.IgnoreLayerCollision(a, b, !Meet(a, b));
        }
    }

    private static bool Meet(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        return (a, b) switch
        {
            (OnTable, OnTable) or (OnTable, Falling) or (Falling, Falling) => true,
            // an object in the opening drops even where the opening reaches over a rail; resting on it, it would hang there
            (OnTable, TableTop) or (OnTable, Rails) => true,
            (OnTable, HoleTrigger) or (Falling, HoleTrigger) => true,
            (Falling, Shaft) => true,
            (OnTable, Collector) or (Falling, Collector) => true,
            (OnTable, Magnet) or (Falling, Magnet) => true,
            _ => false,
        };
    }
}
