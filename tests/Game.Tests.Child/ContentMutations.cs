using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Child;

/// <summary>
/// Damaged copies of a content file, made deterministically from a seed: broken text (cuts, stray
/// characters, flipped bytes, stray commas) and well-formed JSON with odd values (null, empty arrays and
/// objects, wrong types, huge and negative numbers, NaN, missing members, null elements).
/// </summary>
public sealed class ContentMutations
{
    private static readonly string[] OddValues =
        ["null", "[]", "{}", "\"\"", "\"x\"", "0", "-1", "-2147483649", "2147483648", "9999999999", "1e400", "-1e400", "NaN", "Infinity", "true", "0.5", "[null]", "[1,2,3]", "{\"a\":1}", "\"NaN\""];

    private const string Stray = ",]}\":[{-0123456789.eE tnx\\\u0000\u00e9";

    private readonly string _text;
    private readonly JToken? _tree;
    private readonly Random _random;

    public ContentMutations(string text, int seed)
    {
        _text = text;
        _random = new Random(seed);
        try
        {
            _tree = JToken.Parse(text);
        }
        catch (JsonException)
        {
            _tree = null;
        }
    }

    /// <summary>A shorter base for a big file: its first <paramref name="count"/> entries of the array at <paramref name="arrayName"/>.</summary>
    public static string Reduced(string text, string arrayName, int count)
    {
        var root = JObject.Parse(text);
        if (root[arrayName] is JArray array)
        {
            while (array.Count > count) array.RemoveAt(array.Count - 1);
        }
        return root.ToString(Formatting.Indented);
    }

    /// <summary>The next damaged copy, and what was done to it.</summary>
    public (string Text, string What) Next()
    {
        if (_tree is not null && _random.Next(10) < 6) return MutateTree();
        return MutateText();
    }

    private (string, string) MutateText()
    {
        var text = _text;
        var at = _random.Next(Math.Max(1, text.Length));
        switch (_random.Next(6))
        {
            case 0:
                return (text[..at], $"cut at {at}");
            case 1:
                return (text.Remove(at, Math.Min(1 + _random.Next(4), text.Length - at)), $"deleted at {at}");
            case 2:
                var c = Stray[_random.Next(Stray.Length)];
                return (text.Insert(at, c.ToString()), $"inserted U+{(int)c:X4} at {at}");
            case 3:
                var bytes = Encoding.UTF8.GetBytes(text);
                var b = _random.Next(bytes.Length);
                bytes[b] ^= (byte)(1 << _random.Next(8));
                return (Encoding.UTF8.GetString(bytes), $"flipped a bit of byte {b}");
            case 4:
                var comma = text.IndexOfAny(['{', '[', ','], at);
                if (comma < 0) comma = text.Length - 1;
                return (text.Insert(comma + 1, ","), $"stray comma after {comma}");
            default:
                var length = Math.Min(1 + _random.Next(40), text.Length - at);
                return (text.Insert(at, text.Substring(at, length)), $"repeated {length} characters at {at}");
        }
    }

    private (string, string) MutateTree()
    {
        var tree = _tree!.DeepClone();
        var nodes = (tree is JContainer container ? container.DescendantsAndSelf() : [tree]).Where(t => t is JValue or JArray or JObject).ToList();
        var node = nodes[_random.Next(nodes.Count)];
        var path = node.Path;
        string what;
        switch (_random.Next(4))
        {
            case 0 when node.Parent is JProperty property:
                property.Remove();
                what = $"removed {path}";
                break;
            case 1 when node is JArray array:
                array.Insert(_random.Next(array.Count + 1), JValue.CreateNull());
                what = $"null element in {path}";
                break;
            case 2 when node is JArray array && array.Count > 0:
                array.Add(array[_random.Next(array.Count)].DeepClone());
                what = $"repeated an element of {path}";
                break;
            default:
                if (node == tree) return MutateText();
                var odd = OddValues[_random.Next(OddValues.Length)];
                // a placeholder keeps texts like 1e400 or NaN that no token can hold
                node.Replace(new JValue("@@odd@@"));
                return (tree.ToString(Formatting.None).Replace("\"@@odd@@\"", odd, StringComparison.Ordinal), $"{path} = {odd}");
        }
        return (tree.ToString(Formatting.None), what);
    }
}
