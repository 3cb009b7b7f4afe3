/*
 * Reads user resources from JSON with nulls in it: a null map must become an empty one, and a null
 * entry must vanish while its neighbours stay, so a null Heart beside Gold leaves one entry.
 */
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class UserResourcesTests
{
    [Theory]
    [InlineData("{\"Resources\":null}", 0)]
    [InlineData("{\"Resources\":{\"Heart\":null,\"Gold\":{\"Count\":7}}}", 1)]
    public void A_file_holding_null_for_the_map_or_an_entry_reads_as_what_is_left(string json, int entries)
    {
        var resources = SerializeUtils.JsonStringToObject<UserResources>(json)!;
        Assert.NotNull(resources.Resources);
        Assert.Equal(entries, resources.Resources.Count);
        Assert.DoesNotContain(resources.Resources.Values, v => v is null);
    }
}
