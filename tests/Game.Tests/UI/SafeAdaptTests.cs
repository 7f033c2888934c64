/*
 * Checks that SafeAdapt takes the Android API level from an operating system description and
 * answers -1 for other texts, even where a dash is followed by digits.
 */
using Game.UI;

namespace Game.Tests.UI;

public sealed class SafeAdaptTests
{
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011)", 27)]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", 29)]
    [InlineData("Microsoft Windows 10.0.19045", -1)]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu", -1)]
    [InlineData("build-2", -1)]
    public void ThePlatformLevelIsTheNumberAfterTheFirstDash(string description, int level)
    {
        Assert.Equal(level, SafeAdapt.ReadPlatformLevel(description));
    }
}
