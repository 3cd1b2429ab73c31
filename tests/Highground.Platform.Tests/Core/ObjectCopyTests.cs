/*
 * Checks what ObjectCloner.Clone carries from a template tree into a copy. Template builds a
 * parent with one child and a Stateful component, and sets both its marked fields and its unmarked
 * state away from their defaults. The tests can therefore tell values that were copied from values
 * that were made anew.
 */
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Tests.Core;

public class ObjectCopyTests
{
    private sealed class Stateful : Component
    {
        [DataField("value")] public int Value;
        [DataField("target")] public Transform? Target;
        [DataField("targets")] public List<Transform> Targets = new();
        /// <summary>
        /// It has no DataField mark, so a copy must begin at false although the template holds
        /// true.
        /// </summary>
        public readonly ReactiveProperty<bool> Pressed = new();
        private readonly HashSet<int> _seen = new();
        public HashSet<int> Seen => _seen;
    }

    private static SceneObject Template()
    {
        var template = new SceneObject("t");
        var child = new SceneObject("c");
        child.Transform.SetParent(template.Transform);
        var s = template.AddComponent<Stateful>();
        s.Value = 7;
        // This points inside the template, so a plain reference copy would show up as a link to
        // the wrong child.
        s.Target = child.Transform;
        s.Targets.Add(child.Transform);
        s.Pressed.Value = true;
        s.Seen.Add(1);
        return template;
    }

    [Fact]
    public void A_copy_takes_the_designer_fields_and_points_inside_itself()
    {
        var copy = ObjectCloner.Clone(Template());
        var c = copy.GetComponent<Stateful>()!;
        Assert.Equal(7, c.Value);
        Assert.Same(copy.Transform.Children[0], c.Target);
        Assert.Same(copy.Transform.Children[0], Assert.Single(c.Targets));
    }

    [Fact]
    public void Copies_share_no_state_with_the_template_or_each_other()
    {
        var template = Template();
        var a = ObjectCloner.Clone(template).GetComponent<Stateful>()!;
        var b = ObjectCloner.Clone(template).GetComponent<Stateful>()!;
        Assert.False(a.Pressed.Value);
        a.Pressed.Value = true;
        a.Seen.Add(5);
        a.Targets.Clear();
        Assert.False(b.Pressed.Value);
        Assert.Empty(b.Seen);
        Assert.Single(b.Targets);
        Assert.Single(template.GetComponent<Stateful>()!.Targets);
        // Disposal must stay with the destroyed copy; a shared Pressed would now be disposed for
        // the others too.
        a.SceneObject.Destroy();
        Assert.False(b.Pressed.IsDisposed);
        Assert.False(template.GetComponent<Stateful>()!.Pressed.IsDisposed);
    }
}
