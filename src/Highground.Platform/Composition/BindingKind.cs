namespace Highground.Platform.Composition;

/// <summary>How a binding obtains its instance.</summary>
public enum BindingKind
{
    Created,
    Found,
    FoundAll,
    NewComponent,
    Instance,
    Getter,
}
