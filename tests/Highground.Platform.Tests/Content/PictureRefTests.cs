/*
 * Checks that loading fails when an ImageRef names a picture the content folder does not hold. The
 * constructor builds a throwaway content tree with a single picture, badge, and Load writes the
 * given JSON to a config file and reads it back as Pictures.
 */
using Highground.Platform.Content;

namespace Highground.Platform.Tests.Content;

public sealed class PictureRefTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hg-pictures-" + Guid.NewGuid().ToString("N"), "content");
    private readonly ContentLoader _loader;

    public PictureRefTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        Directory.CreateDirectory(Path.Combine(_root, ImageRef.Folder));
        // These four bytes are the whole file, so the tests pass only if loading a reference does
        // not need a complete image.
        File.WriteAllBytes(Path.Combine(_root, ImageRef.PathOf("badge")), [0x89, 0x50, 0x4E, 0x47]);
        _loader = new ContentLoader(_root);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    public sealed class Pictures
    {
        public ImageRef Badge { get; init; }
        public List<ImageRef> Icons { get; init; } = new();
    }

    private Pictures Load(string json)
    {
        File.WriteAllText(Path.Combine(_root, "config", "pictures.json"), json);
        return _loader.Load<Pictures>("config/pictures.json");
    }

    [Theory]
    [InlineData("""{ "Badge": "badge", "Icons": ["badge", "missing"] }""", "$.Icons[1]", "missing")]
    [InlineData("""{ "Badge": "gone" }""", "$.Badge", "gone")]
    public void A_picture_the_content_lacks_is_an_error_naming_the_file_the_path_and_the_picture(string json, string path, string name)
    {
        var e = Assert.Throws<ContentException>(() => Load(json));
        Assert.Equal("content/config/pictures.json", e.File);
        Assert.Equal(path, e.JsonPath);
        Assert.Contains($"content/ui/{name}.png", e.Problem);
    }

    [Fact]
    public void Pictures_that_exist_and_empty_names_load()
    {
        // An empty name stands for no picture, so no file is required for it.
        var pictures = Load("""{ "Badge": "", "Icons": ["badge"] }""");
        Assert.True(pictures.Badge.IsEmpty);
        Assert.Equal("badge", pictures.Icons[0].Name);
    }
}
