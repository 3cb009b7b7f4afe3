using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Assets;
using Game.HoleGame;
using Game.Modules.Sound;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Modules.Sound;

/// <summary>
/// Every sound name the game can ask for, gathered from where names live rather than from a list
/// kept by hand: the audio database, the object kinds, the named interface sounds, and the game's
/// code and data (literals played by name, constants named like a sound, data members named like one).
/// </summary>
internal static partial class SoundNameCatalogue
{
    /// <summary>The repository's folder, found from the test assembly upwards.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "HoleGame.sln"))) return folder.FullName;
            }
            throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string GameSource => Path.Combine(RepositoryRoot, "src", "Game");

    /// <summary>Every name with where it was found; needs a runtime over the shipped content.</summary>
    public static IReadOnlyList<(string Name, string Origin)> All()
    {
        var names = new List<(string, string)>();
        var database = Resources.Load<AudioDatabase>(AudioDatabase.ResourcePath)
            ?? throw new InvalidOperationException("no audio database");
        foreach (var field in typeof(AudioDatabase).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)))
            names.Add(((string?)field.GetValue(database) ?? "", "AudioDatabase." + field.Name));
        var kinds = Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath)
            ?? throw new InvalidOperationException("no object kinds");
        foreach (var kind in kinds.Weapons) names.Add((kind.AudioCollecting ?? "", $"object kind {kind.Id}"));
        foreach (var field in typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            names.Add(((string)field.GetRawConstantValue()!, "GameSounds." + field.Name));
        foreach (var file in SourceFiles(GameSource, "*.cs"))
        {
            foreach (var name in FromCode(File.ReadAllText(file))) names.Add((name, Relative(file)));
        }
        // the data assets; the packed configuration beside them holds texts and numbers
        foreach (var file in SourceFiles(Path.Combine(GameSource, "Content", "Resources"), "*.json"))
        {
            // the sounds folder holds arrangements, whose samples are checked with them
            if (file.Replace('\\', '/').Contains("/Resources/Sounds/", StringComparison.Ordinal)) continue;
            foreach (var name in FromData(File.ReadAllText(file))) names.Add((name, Relative(file)));
        }
        return names;
    }

    /// <summary>Names in C# text: literals handed to a play call, "Sounds/" paths, and constants whose name ends in Sound or Music.</summary>
    public static IEnumerable<string> FromCode(string code)
    {
        foreach (Match match in PlayedLiteral().Matches(code)) yield return match.Groups[1].Value;
        foreach (Match match in SoundPath().Matches(code)) yield return match.Groups[1].Value;
        foreach (Match match in SoundConstant().Matches(code)) yield return match.Groups[1].Value;
    }

    /// <summary>String values in JSON text whose member name speaks of a sound, music or audio.</summary>
    public static IEnumerable<string> FromData(string json)
    {
        JToken root;
        try
        {
            root = JToken.Parse(json);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            yield break;
        }
        foreach (var property in (root as JContainer)?.Descendants().OfType<JProperty>() ?? [])
        {
            // localization keys ("#game_pause_sound_on") name texts, not sounds
            if (property.Value.Type != JTokenType.String || property.Name.StartsWith('#') || !SoundMember().IsMatch(property.Name)) continue;
            yield return (string)property.Value!;
        }
    }

    private static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Replace('\\', '/').Contains("/bin/", StringComparison.Ordinal) && !f.Replace('\\', '/').Contains("/obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static string Relative(string file) => Path.GetRelativePath(RepositoryRoot, file).Replace('\\', '/');

    [GeneratedRegex("""Play(?:Sound|Music)\(\s*"([^"]*)"\s*\)""")]
    private static partial Regex PlayedLiteral();

    [GeneratedRegex("\"Sounds/([^\"]+)\"")]
    private static partial Regex SoundPath();

    [GeneratedRegex("(?:const|static\\s+readonly)\\s+string\\s+\\w*(?:Sound|Music)\\s*=\\s*\"([^\"]*)\"")]
    private static partial Regex SoundConstant();

    [GeneratedRegex("(?i)(sound|music|audio|sfx)(?!.*(volume|enabled))")]
    private static partial Regex SoundMember();
}
