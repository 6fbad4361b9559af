/*
 * Checks that NumberText.Of gives the plain digits of an int, from int.MinValue up, and hands back
 * the same string object for a small number.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.UI;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1023, "1023")]
    [InlineData(1024, "1024")]
    [InlineData(123456, "123456")]
    [InlineData(-1, "-1")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Numbers_in_and_out_of_the_reused_range_read_the_same(int value, string expected)
    {
        Assert.Equal(expected, NumberText.Of(value));
        // The second call must read the same as the first, also where the first one's string is
        // reused.
        Assert.Equal(expected, NumberText.Of(value));
    }

    [Fact]
    public void A_small_number_asked_for_every_frame_is_not_made_again()
    {
        Assert.Same(NumberText.Of(42), NumberText.Of(42));
    }
}
