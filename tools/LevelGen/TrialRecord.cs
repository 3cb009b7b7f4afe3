using System.Globalization;
using Newtonsoft.Json;

namespace LevelGen;

/// <summary>
/// What the measuring run found, kept beside the generator ("Trials.json") so that the database can be made
/// again, byte for byte, without playing: for every level the plan that was kept, the fingerprint of its layout,
/// the clear times of its plays, and the plans that were turned down and why.
/// </summary>
public sealed class TrialRecord
{
    public const string FileName = "Trials.json";

    /// <summary>The frame times the plays of each level ran at, seconds.</summary>
    public float[] FrameTimes = [];

    public List<LevelTrials> Levels = new();

    /// <summary>The record of one level.</summary>
    public sealed class LevelTrials
    {
        public int Id;

        /// <summary>Which of the planner's attempts for the level was kept; the hand-made levels have none.</summary>
        public int Attempt;

        /// <summary>The fingerprint of the kept plan's layout, so a changed planner or kind is noticed before the record is used.</summary>
        public string? Layout;

        /// <summary>The seconds the steering routine took to empty the table, one per play.</summary>
        public double[] ClearSeconds = [];

        /// <summary>The attempts turned down before the kept one, with the reason.</summary>
        public List<string> Rejected = new();

        [JsonIgnore]
        public double Slowest => ClearSeconds.Length == 0 ? 0 : ClearSeconds.Max();
    }

    public LevelTrials? Of(int id) => Levels.FirstOrDefault(l => l.Id == id);

    /// <summary>The record at <paramref name="path"/>; an empty one when there is none yet.</summary>
    public static TrialRecord Read(string path) =>
        File.Exists(path) ? JsonConvert.DeserializeObject<TrialRecord>(File.ReadAllText(path), Settings) ?? new TrialRecord() : new TrialRecord();

    public void Write(string path) => File.WriteAllText(path, JsonConvert.SerializeObject(this, Settings).Replace("\r\n", "\n", StringComparison.Ordinal));

    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        Culture = CultureInfo.InvariantCulture,
        FloatFormatHandling = FloatFormatHandling.DefaultValue,
    };
}
