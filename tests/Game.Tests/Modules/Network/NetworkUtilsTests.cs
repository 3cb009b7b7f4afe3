/*
 * Checks how NetworkUtils.ParseStatus finds a status code in a list of response headers, and what
 * it reports about the header it used. X-STATUS holds a bare number, while STATUS holds a status
 * line with the code as its second word; both names match in any letter case.
 */
using Game.Modules.Network;

namespace Game.Tests.Modules.Network;

public sealed class NetworkUtilsTests
{
    /// <summary>
    /// A code of -1 with found false means there was no status header; 0 with found true means
    /// there was one, but without a number in it.
    /// </summary>
    [Theory]
    [InlineData(null, null, -1, false, null)]
    [InlineData("X-STATUS", "200", 200, true, "200")]
    [InlineData("x-status", "500", 500, true, "500")]
    [InlineData("STATUS", "HTTP/1.1 200 OK", 200, true, "HTTP/1.1 200 OK")]
    [InlineData("Status", "HTTP/1.1 404 Not Found", 404, true, "HTTP/1.1 404 Not Found")]
    [InlineData("X-STATUS", "fine", 0, true, "fine")]
    [InlineData("STATUS", "HTTP/1.1 OK", 0, true, "HTTP/1.1 OK")]
    [InlineData("X-Other", "200", -1, false, null)]
    public void The_status_comes_from_the_first_status_header_that_names_a_code(string? name, string? value, int code, bool found, string? shown)
    {
        var headers = name is null ? null : new List<KeyValuePair<string, string>> { new(name, value!) };

        Assert.Equal(code, NetworkUtils.ParseStatus(headers, out var hasStatus, out var statusValue));
        Assert.Equal(found, hasStatus);
        Assert.Equal(shown, statusValue);
    }

    [Fact]
    public void An_x_status_of_minus_one_falls_through_to_the_status_header()
    {
        // Since -1 counts as no code, the search goes on, and both the code and the shown text
        // come from STATUS.
        var headers = new List<KeyValuePair<string, string>> { new("X-STATUS", "-1"), new("STATUS", "HTTP/1.1 201 Created") };

        Assert.Equal(201, NetworkUtils.ParseStatus(headers, out var hasStatus, out var value));
        Assert.True(hasStatus);
        Assert.Equal("HTTP/1.1 201 Created", value);
    }

    [Fact]
    public void An_x_status_of_minus_one_without_a_status_header_shows_no_value()
    {
        var headers = new List<KeyValuePair<string, string>> { new("X-STATUS", "-1") };

        Assert.Equal(-1, NetworkUtils.ParseStatus(headers, out var hasStatus, out var value));
        // The flag reports that a status header was present, even though it gave no usable code.
        Assert.True(hasStatus);
        Assert.Null(value);
    }
}
