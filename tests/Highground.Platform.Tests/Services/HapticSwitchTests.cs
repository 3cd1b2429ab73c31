/*
 * Checks that HapticSwitch ignores impacts while switched off: of two light and two medium calls,
 * one of each falls in the off period, leaving both counts at 1.
 */
using Highground.Platform.Services.Haptics;

namespace Highground.Platform.Tests.Services;

public class HapticSwitchTests
{
    [Fact]
    public void Impacts_count_only_while_the_switch_is_on()
    {
        var haptic = new HapticSwitch();
        haptic.Light();
        haptic.SetActive(false);
        haptic.Light();
        haptic.Medium();
        haptic.SetActive(true);
        haptic.Medium();
        Assert.True(haptic.IsActive);
        Assert.Equal(1, haptic.LightCount);
        Assert.Equal(1, haptic.MediumCount);
    }
}
