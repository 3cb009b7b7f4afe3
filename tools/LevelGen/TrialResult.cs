namespace LevelGen;

/// <summary>
/// What one played attempt at a level showed: whether the table was emptied before the countdown ran
/// out, how long that took, what share of the boss's health the throws took, whether the next level
/// came up, and every error line the game logged on the way.
/// </summary>
public sealed record TrialResult
{
    /// <summary>The level number played.</summary>
    public int Level { get; init; }

    /// <summary>The number of the level that came up on the table: the one asked for, or the play proves nothing.</summary>
    public int Played { get; init; }

    /// <summary>The level's countdown at no upgrade, seconds.</summary>
    public int Timer { get; init; }

    /// <summary>Objects placed on the table.</summary>
    public int Objects { get; init; }

    /// <summary>The table was emptied before the countdown ran out.</summary>
    public bool Cleared { get; init; }

    /// <summary>Game seconds from the first move to the empty table; null when it was not emptied.</summary>
    public double? ClearSeconds { get; init; }

    /// <summary>Seconds the countdown still showed when the table was empty.</summary>
    public double? SecondsLeft { get; init; }

    /// <summary>The share of the boss's health the fight took (1 when it died); null when the fight did not end.</summary>
    public float? Damage { get; init; }

    /// <summary>The next level came up on the table after the reward.</summary>
    public bool NextLevel { get; init; }

    /// <summary>What was left on the table when the attempt ended uncleared, for the report.</summary>
    public string? Left { get; init; }

    /// <summary>Error lines the game logged during the attempt.</summary>
    public string[] Errors { get; init; } = [];

    /// <summary>Why the attempt does not count as a clear with time to spare and a beaten boss; null when it does.</summary>
    public string? Failure(double spare)
    {
        if (Errors.Length > 0) return "the game logged an error: " + Errors[0];
        if (Played != Level) return FormattableString.Invariant($"level {Played} came up in place of level {Level}");
        if (!Cleared || ClearSeconds is not { } seconds) return "the table was not emptied within the timer";
        if (SecondsLeft is not { } left || left < spare * Timer)
            return FormattableString.Invariant($"only {SecondsLeft:0.0} s of {Timer} s were left (at least {spare:P0} are wanted)");
        if (Damage is not { } damage || damage < 1f) return FormattableString.Invariant($"the boss survived with {1f - (Damage ?? 0f):P0} of its health");
        if (!NextLevel) return "the next level did not come up after the reward";
        return seconds > 0 ? null : "the clear took no time";
    }
}
