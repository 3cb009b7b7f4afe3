/*
 * Checks how dates in stored JSON are read and written. Most tests pass a small JSON text through
 * Read, which uses SerializeUtils as a whole and so covers its settings together with the
 * converter; the writing test uses the converter directly. A plain date keeps its written digits
 * and loses its zone, unreadable text becomes the minimum date, and the device's culture must not
 * shift the year.
 */
using System.Globalization;
using Game.UserData;
using Newtonsoft.Json;

namespace Game.Tests.UserData;

public sealed class NoTimezoneDateTimeConverterTests
{
    private sealed class Dates
    {
        public DateTime Plain { get; set; }
        public DateTime? Nullable { get; set; }
        public DateTimeOffset WithOffset { get; set; }
    }

    private static Dates Read(string json) => SerializeUtils.JsonStringToObject<Dates>(json)!;

    [Theory]
    [InlineData("2024-05-01T10:20:30Z")]
    [InlineData("2024-05-01T10:20:30")]
    [InlineData("2024-05-01T10:20:30+03:00")]
    [InlineData("2024-05-01T10:20:30-11:00")]
    public void A_date_reads_back_as_the_digits_written_with_unspecified_kind(string text)
    {
        // The zone is dropped, not applied: 10:20:30+03:00 stays 10:20:30 and does not become
        // 07:20:30. DateTime equality ignores the kind, hence the separate check of it.
        var plain = Read("{\"Plain\":\"" + text + "\"}").Plain;

        Assert.Equal(new DateTime(2024, 5, 1, 10, 20, 30), plain);
        Assert.Equal(DateTimeKind.Unspecified, plain.Kind);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("2024-13-45T99:00:00")]
    public void Text_that_no_step_parses_reads_as_the_minimum_date_without_an_error(string text) =>
        Assert.Equal(DateTime.MinValue, Read("{\"Plain\":\"" + text + "\"}").Plain);

    /// <summary>
    /// Thai dates count Buddhist years, 543 ahead, yet 2024 must stay 2024 and a stored 2567 must
    /// stay 2567. Year 1 stands for the minimum date, expected where the ar-SA calendar cannot hold
    /// the stored one, such as 1445 or 2100.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01T10:20:30", "th-TH", 2024)]
    [InlineData("2024-05-01T10:20:30Z", "ar-SA", 2024)]
    [InlineData("2567-05-01T10:20:30.1234567Z", "th-TH", 2567)]
    [InlineData("1445-10-22T10:20:30.1234567Z", "", 1445)]
    [InlineData("1445-10-22T10:20:30.1234567Z", "ar-SA", 1)]
    [InlineData("2100-01-01T00:00:00", "ar-SA", 1)]
    [InlineData("0001-01-01T00:00:00", "ar-SA", 1)]
    public void Stored_dates_are_read_in_the_invariant_calendar_and_one_the_devices_calendar_cannot_hold_is_no_date(string text, string culture, int year)
    {
        // The current culture belongs to the thread, which other tests may use next, so it is put
        // back even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);
        using var log = Engine.Diagnostics.Log.Capture();
        try
        {
            var plain = Read("{\"Plain\":\"" + text + "\"}").Plain;

            Assert.Equal(year, plain.Year);
            if (year == 1) Assert.Equal(DateTime.MinValue, plain);
            // no date as such (the minimum) is not a damage; a date the calendar cannot hold is named
            var damaged = year == 1 && !text.StartsWith("0001", StringComparison.Ordinal);
            Assert.Equal(damaged ? 1 : 0, log.Count("read as no date", Engine.Diagnostics.LogLevel.Warning));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Nullable_dates_read_null_and_empty_text_as_none_and_offsets_are_kept()
    {
        var dates = Read("{\"Nullable\":null,\"WithOffset\":\"2024-05-01T10:20:30+03:00\"}");
        Assert.Null(dates.Nullable);
        Assert.Equal(TimeSpan.FromHours(3), dates.WithOffset.Offset);
        // Empty text means no date for a nullable property, whereas the plain property above reads
        // it as the minimum date.
        Assert.Null(Read("{\"Nullable\":\"\"}").Nullable);
        Assert.Equal(new DateTime(2024, 5, 1), Read("{\"Nullable\":\"2024-05-01T00:00:00Z\"}").Nullable);
    }

    /// <summary>
    /// Just the start is compared, since the library may add the path and position to the message.
    /// </summary>
    [Theory]
    [InlineData("{\"Plain\":null}", "Cannot convert null value to DateTime.")]
    [InlineData("{\"Plain\":12}", "Unexpected token parsing date. Expected String, got Integer.")]
    public void Tokens_that_are_no_date_fail_with_the_library_message(string json, string message) =>
        Assert.StartsWith(message, Assert.Throws<JsonSerializationException>(() => Read(json)).Message);

    [Fact]
    public void Writing_gives_the_iso_form_and_refuses_other_values()
    {
        var converter = new NoTimezoneDateTimeConverter();
        var settings = new JsonSerializerSettings { Converters = { converter } };
        // A tick is 100 nanoseconds, so 1200000 ticks are 0.12 seconds, written as .12 without
        // trailing zeros.
        var utc = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1200000);

        Assert.Equal("\"2024-05-01T10:20:30.12Z\"", JsonConvert.SerializeObject(utc, settings));
        Assert.Equal("\"2024-05-01T10:20:30+03:00\"", JsonConvert.SerializeObject(new DateTimeOffset(2024, 5, 1, 10, 20, 30, TimeSpan.FromHours(3)), settings));
        using var writer = new JsonTextWriter(new StringWriter());
        // Calls the converter directly, because a serializer would not hand it an integer.
        var error = Assert.Throws<JsonSerializationException>(() => converter.WriteJson(writer, 5, JsonSerializer.CreateDefault()));
        Assert.Equal("Unexpected value when converting date. Expected DateTime or DateTimeOffset, got System.Int32.", error.Message);
        Assert.Throws<ArgumentNullException>(() => NoTimezoneDateTimeConverter.IsNullableType(null!));
    }
}
