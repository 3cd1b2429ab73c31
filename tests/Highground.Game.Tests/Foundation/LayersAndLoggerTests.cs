/*
 * Fixes the layer masks as literal bit patterns and checks how log lines are built and delivered.
 * The mask tests call pure functions, while the logger test attaches a memory sink for the length
 * of a using block and reads back what arrived.
 */
using Highground.Game.Ballistics;
using Highground.Game.Foundation;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Tests.Foundation;

public class LayersTests
{
    /// <summary>
    /// Layer n is bit n, so layers 0 and 6 give 0x1 + 0x40 = 0x41. Values outside the enum get bits
    /// 0 to 30.
    /// </summary>
    [Theory]
    [InlineData(EBulletType.AntiEnemy, 0x62B41)]   // 0, 6, 8, 9, 11, 13, 17, 18
    [InlineData(EBulletType.AntiHeroHit, 0xC1)]    // 0, 6, 7
    [InlineData(EBulletType.AntiHeroMiss, 0x41)]   // 0, 6
    [InlineData((EBulletType)3, 0x7FFFFFFF)]
    [InlineData((EBulletType)(-1), 0x7FFFFFFF)]
    public void BulletMasks(EBulletType type, int expected) => Assert.Equal(expected, Layers.BulletMask(type));

    [Fact]
    public void OtherMasks()
    {
        Assert.Equal(0x42000, Layers.BulletDontDestroyMask());
        Assert.Equal(0x1300, Layers.EnemyMask());
        Assert.Equal(0, Layers.Mask());
        // An int shift uses only the low five bits of its count, so layer 32 sets bit 0; layer 31
        // sets the sign bit.
        Assert.Equal(int.MinValue | 1, Layers.Mask(31, 32));
    }
}

public class LoggerTests
{
    [Fact]
    public void LinesArePrefixedWithTheModuleAndWrittenAtTheirLevel()
    {
        Assert.Equal("RemoteConfig: Received.", Logger.Format(EModule.RemoteConfig, "Received."));

        var sink = new MemoryLogSink();
        using (Log.Attach(sink))
        {
            Logger.Log(EModule.RemoteConfig, "logger-test info");
            Logger.LogError(EModule.RemoteConfig, "logger-test error");
        }

        // Other code may log while the sink is attached, so only lines with the marker text are
        // compared.
        Assert.Equal(
            [(LogLevel.Information, "RemoteConfig: logger-test info"), (LogLevel.Error, "RemoteConfig: logger-test error")],
            sink.Lines.Where(l => l.Message.Contains("logger-test")));
    }
}
