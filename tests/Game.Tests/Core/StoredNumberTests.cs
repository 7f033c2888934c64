using Game.Core;

namespace Game.Tests.Core;

public sealed class StoredNumberTests
{
    public static TheoryData<double, string> Amounts => new()
    {
        // Exact ties at the fifteenth significant digit go away from zero, whatever the digit before.
        { 1234567890123445d, "1234567890123450" },
        { 1234567890123455d, "1234567890123460" },
        { -1234567890123445d, "-1234567890123450" },
        { 123456789012344.5, "123456789012345" },
        // Just below a tie the fraction must not round twice (to ...445, then to ...450).
        { 1234567890123444.5, "1234567890123440" },
        { 9999999999999995d, "10000000000000000" },
        // Halves of whole numbers, as the "0" format rounds them.
        { 0.5, "1" },
        { 2.5, "3" },
        { -2.5, "-3" },
        { 0.49999999999999994, "0" },
        { -0.4, "0" },
        { 999999999999999.5, "1000000000000000" },
        // Past fifteen digits the rest are zeros, above 2^64 too.
        { 1234567890123456789d, "1234567890123460000" },
        { 18446744073709551616d, "18446744073709600000" },
        { 1180591620717411303424d, "1180591620717410000000" },
        { 1e300, "1" + new string('0', 300) },
        { 0d, "0" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void AnAmountIsWrittenAsAWholeNumberOfFifteenSignificantDigitsRoundedHalfAwayFromZero(double amount, string text)
    {
        Assert.Equal(text, StoredNumber.Format(amount));
        Assert.True(Util.TryParseDecimal(text, out var back) && Math.Abs(back - amount) <= Math.Max(0.5, Math.Abs(amount) * 5e-15), text);
    }
}
