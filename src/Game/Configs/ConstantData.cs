namespace Game.Configs;

/// <summary>One entry of the constants file.</summary>
public sealed class ConstantData
{
    /// <summary>Key of the constant.</summary>
    public string? name;

    /// <summary>The constant's value as text (a number or boolean in the file is taken as its text).</summary>
    public string? value;
}
