/*
 * Checks how DisplayServer.Range parses text passed in directly, so no Xvfb or environment
 * variable is involved.
 */
namespace Tessera.WindowTests;

public class DisplayRangeTests
{
    [Theory]
    [InlineData(null, 300, 899)]
    [InlineData("", 300, 899)]
    [InlineData("400-449", 400, 449)]
    [InlineData(" 512 - 512 ", 512, 512)]
    [InlineData("77", 77, 77)]
    public void The_variable_sets_the_numbers_tried(string? text, int first, int last) =>
        Assert.Equal((first, last), DisplayServer.Range(text));

    /// <summary>
    /// The split at the first dash leaves "-5" an empty first part and "10-" an empty last one, and
    /// neither parses.
    /// </summary>
    [Theory]
    [InlineData("450-400")]
    [InlineData("x-10")]
    [InlineData("-5")]
    [InlineData("10-")]
    public void A_range_that_makes_no_sense_is_refused_naming_the_variable(string text) =>
        Assert.Contains("TESSERA_TEST_DISPLAYS", Assert.Throws<InvalidOperationException>(() => DisplayServer.Range(text)).Message);
}
