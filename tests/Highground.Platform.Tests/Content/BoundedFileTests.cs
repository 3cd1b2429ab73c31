/*
 * Checks that reading through symbolic links goes by the file at the end of the chain, for its
 * length, its size limit and whether it is a file at all. Each test builds its links in a fresh
 * temporary folder, which is deleted afterwards.
 */
using Highground.Platform.Content;

namespace Highground.Platform.Tests.Content;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hg-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_link_reads_its_whole_target_however_short_the_link_text(int links)
    {
        // The link's own length (the length of "t") would cut the read after one byte.
        var content = new byte[5000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(content);
        File.WriteAllBytes(PathOf("t"), content);
        var target = "t";
        // Each link points at the one before: with two, link1 leads to link0, which leads to t.
        for (int i = 0; i < links; i++)
        {
            File.CreateSymbolicLink(PathOf($"link{i}"), target);
            target = $"link{i}";
        }

        Assert.Equal(content, BoundedFile.ReadAllBytes(PathOf(target)));
        Assert.Equal("abc", BoundedFile.ReadAllText(WriteLinkedText("abc")));
    }

    [Fact]
    public void The_size_limit_is_the_targets()
    {
        File.WriteAllBytes(PathOf("big"), new byte[2000]);
        File.CreateSymbolicLink(PathOf("small-link"), "big");

        // The link text is 3 bytes and would pass; the target's 2000 exceed the limit of 1000.
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(PathOf("small-link"), maxBytes: 1000));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("loop")]
    [InlineData("folder")]
    public void A_link_to_no_file_is_no_file(string target)
    {
        Directory.CreateDirectory(PathOf("folder"));
        // This link names itself, so following it never reaches a file.
        File.CreateSymbolicLink(PathOf("loop"), "loop");
        var link = target == "loop" ? PathOf("loop") : PathOf("link");
        if (target != "loop") File.CreateSymbolicLink(link, target);

        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(link));
    }

    private string WriteLinkedText(string text)
    {
        File.WriteAllText(PathOf("text-target.txt"), text);
        File.CreateSymbolicLink(PathOf("text.txt"), "text-target.txt");
        return PathOf("text.txt");
    }
}
