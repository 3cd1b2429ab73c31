/*
 * Pins down two small foundations, the layer masks and the log line format. A layer mask has one
 * bit set for each layer number, and the expected values are written out so that a changed layer
 * shows up as a changed number. The layer constants are also compared by reflection with the table
 * that content files use. The logger is checked through a memory sink attached for the length of
 * the calls.
 */
using System.Reflection;
using System.Text.Json;
using Highground.Game.Ballistics;
using Highground.Game.Foundation;
using Highground.Game.Tests.Run;
using Highground.Platform.Diagnostics;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Foundation;

public class LayersTests
{
    /// <summary>
    /// Layers 0, 6 and 7 give 1 + 64 + 128 = 0xC1. Values outside the enum fall back to every bit
    /// except 31.
    /// </summary>
    [Theory]
    [InlineData(EBulletType.AntiEnemy, 0x7AB41)]   // 0, 6, 8, 9, 11, 13, 15, 16, 17, 18
    [InlineData(EBulletType.AntiHeroHit, 0xC1)]    // 0, 6, 7
    [InlineData(EBulletType.AntiHeroMiss, 0x41)]   // 0, 6
    [InlineData((EBulletType)3, 0x7FFFFFFF)]
    [InlineData((EBulletType)(-1), 0x7FFFFFFF)]
    public void BulletMasks(EBulletType type, int expected) => Assert.Equal(expected, Layers.BulletMask(type));

    /// <summary>
    /// 0x42000 is layers 13 and 18, and 0x1300 is layers 8, 9 and 12. C# uses only the low five
    /// bits of an int's shift count, so layer 32 lands on bit 0.
    /// </summary>
    [Fact]
    public void OtherMasks()
    {
        Assert.Equal(0x42000, Layers.BulletDontDestroyMask());
        Assert.Equal(0x1300, Layers.EnemyMask());
        Assert.Equal(0, Layers.Mask());
        Assert.Equal(int.MinValue | 1, Layers.Mask(31, 32));
    }

    // Content names layers by the table; a name that meant another number than the code's would move
    // every wall and deck to a layer the code treats differently, without an error.
    [Fact]
    public void The_contents_layer_table_names_exactly_the_codes_layers()
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", LayerNames.FileName)))!;
        // Only int constants count as layers, so a public const int added to Layers for another
        // purpose would also have to appear in the table. Sorting both sides makes the comparison
        // independent of order.
        var code = typeof(Layers).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        Assert.Equal(code.OrderBy(p => p.Key, StringComparer.Ordinal), table.OrderBy(p => p.Key, StringComparer.Ordinal));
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

        Assert.Equal(
            [(LogLevel.Information, "RemoteConfig: logger-test info"), (LogLevel.Error, "RemoteConfig: logger-test error")],
            sink.Lines.Where(l => l.Message.Contains("logger-test")));
    }
}
