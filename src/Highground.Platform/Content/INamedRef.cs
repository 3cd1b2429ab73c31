namespace Highground.Platform.Content;

/// <summary>A reference to a piece of content by name; designer files write it as a plain string.</summary>
public interface INamedRef<TSelf> where TSelf : INamedRef<TSelf>
{
    /// <summary>The referenced content's name; empty for no reference.</summary>
    string Name { get; }

    static abstract TSelf FromName(string name);
}
