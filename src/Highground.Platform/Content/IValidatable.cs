namespace Highground.Platform.Content;

/// <summary>
/// Content that checks its own cross-field rules after loading. The loader calls <see cref="Validate"/>
/// on every such object it read, with a context pointing at the object's place in the file.
/// </summary>
public interface IValidatable
{
    void Validate(ValidationContext ctx);
}
