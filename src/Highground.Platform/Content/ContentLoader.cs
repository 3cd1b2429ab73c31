using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Highground.Platform.Content;

/// <summary>
/// Reads typed content from JSON files under a content root. Files may hold comments and trailing
/// commas; enums are written by name; property names match the C# names exactly; unknown
/// properties and missing required ones are errors. After reading, every <see cref="IValidatable"/>
/// in the result checks itself, every <see cref="ImageRef"/> must name a picture the content
/// has, and numbers follow <see cref="ContentNumbers"/>. Every failure is a <see cref="ContentException"/> naming the file,
/// the JSON path and what was expected there.
/// </summary>
public sealed class ContentLoader
{
    private readonly ContentErrorDescriber _describer;

    public ContentLoader(string contentRoot)
    {
        Root = Path.GetFullPath(contentRoot);
        Options = CreateOptions();
        _describer = new ContentErrorDescriber(Options);
    }

    /// <summary>The content folder that relative paths start from.</summary>
    public string Root { get; }

    /// <summary>The serializer settings content is read with (read-only).</summary>
    public JsonSerializerOptions Options { get; }

    /// <summary>How a content file is named in messages: the root folder's name and the relative path.</summary>
    public string DisplayName(string relativePath) =>
        $"{Path.GetFileName(Root.TrimEnd(Path.DirectorySeparatorChar))}/{relativePath.Replace('\\', '/')}";

    /// <summary>A file named for messages: one under the content folder as <see cref="DisplayName"/> does, any other by its path.</summary>
    public string DisplayNameOfFile(string path)
    {
        var relative = Path.GetRelativePath(Root, Path.GetFullPath(path));
        return relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : DisplayName(relative);
    }

    public bool Exists(string relativePath) => File.Exists(Path.Combine(Root, relativePath));

    public T Load<T>(string relativePath)
    {
        var file = DisplayName(relativePath);
        var fullPath = Path.Combine(Root, relativePath);
        if (!File.Exists(fullPath)) throw new ContentException(file, "$", "file not found");
        string text;
        try
        {
            text = BoundedFile.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", $"file cannot be read: {e.Message}", e);
        }
        return Parse<T>(text, file);
    }

    /// <summary>Reads content from JSON text; <paramref name="file"/> names it in messages.</summary>
    public T Parse<T>(string json, string file)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw _describer.Describe(e, json, typeof(T), file);
        }
        if (value is null) throw new ContentException(file, "$", $"expected {_describer.Expected(typeof(T))}, not null");
        Validate(value, new ValidationContext(file));
        return value;
    }

    private void Validate(object value, ValidationContext ctx) => ContentTree.Walk(value, ctx, Options, Check);

    private void Check(object value, ValidationContext ctx, MemberInfo? member)
    {
        ContentNumbers.Check(value, ctx, member);
        if (value is ImageRef { IsEmpty: false } picture)
            ctx.Require(Exists(ImageRef.PathOf(picture.Name)), $"a picture that exists: {DisplayName(ImageRef.PathOf(picture.Name))} was not found");
        if (value is IValidatable validatable) validatable.Validate(ctx);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Int2Converter());
        options.Converters.Add(new RgbaConverter());
        options.Converters.Add(new CurveConverter());
        options.Converters.Add(new NamedRefConverterFactory());
        options.MakeReadOnly();
        return options;
    }
}
