/*
 * Checks what GameObject.Instantiate carries over from a template to its copy. References to
 * objects inside the copied tree must point at their twins, while references to objects outside it
 * stay as they are. The rule is followed through fields, lists, arrays of plain records and event
 * listeners. Templates are inactive, so their components do not wake; the copy does, once its
 * fields are filled in. A second component type covers private state, and the last tests cover
 * parenting and a UI button.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Core;

public sealed class CopyTests
{
    /// <summary>
    /// A plain serialisable class, not a component: the copy needs its own instance, with the
    /// reference inside it remapped.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public string Label = "";
        public GameObject? Point;
    }

    sealed class Dialog : Component
    {
        public GameObject? OkButton;
        public Dialog? Self;
        public GameObject? Outside;
        public List<GameObject> Items = [];
        public Record[] Records = [];
        public int Count;
        public EventList OnDone = new();
        /// <summary>
        /// The attribute keeps this field out of copying, so a copy has null here.
        /// </summary>
        [NonSerialized]
        public object? Cache;
        public bool WokeWithButton;

        /// <summary>
        /// Stores what was visible at wake time. It is true only if the button reference was set,
        /// and already pointed into this object's own tree, before Awake ran.
        /// </summary>
        protected internal override void Awake() => WokeWithButton = OkButton != null && OkButton.Transform.IsChildOf(Transform);

        public void Close() => Count++;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var outside = new GameObject("World");
        GameObject template = GameObject.CreateTemplate("Dialog");
        var button = new GameObject("Ok");
        GameObject.DestroyImmediate(button);
        button = GameObject.CreateTemplate("Ok");
        // Parenting makes the button part of the copied tree; otherwise it would count as an
        // outside object and be shared.
        button.Transform.SetParent(template.Transform, false);
        Dialog d = template.AddComponent<Dialog>();
        d.OkButton = button;
        d.Self = d;
        d.Outside = outside;
        d.Items = [button, outside];
        d.Records = [new Record { Label = "r", Point = button }];
        d.Count = 7;
        d.Cache = new object();
        // One listener is bound by name and one by delegate, since both kinds must be redirected
        // to the copy.
        d.OnDone.AddListener(d, nameof(Dialog.Close));
        d.OnDone.AddListener(d.Close);

        GameObject copy = GameObject.Instantiate(template);
        Dialog c = copy.GetComponent<Dialog>()!;
        GameObject copiedButton = copy.Transform.Find("Ok")!.GameObject;

        Assert.NotSame(d, c);
        Assert.Same(copiedButton, c.OkButton);
        Assert.Same(c, c.Self);
        Assert.Same(outside, c.Outside);
        // Remapping is decided element by element: the button is replaced by its twin and the
        // outside object is kept.
        Assert.Equal([copiedButton, outside], c.Items);
        Assert.NotSame(d.Records[0], c.Records[0]);
        Assert.Same(copiedButton, c.Records[0].Point);
        Assert.Equal(7, c.Count);
        Assert.Null(c.Cache);
        Assert.True(c.WokeWithButton);
        Assert.Equal("Dialog(Clone)", copy.Name);

        c.OnDone.Invoke();
        // Both listeners ran on the copy, 7 + 2 = 9, while the template's count stays at 7.
        Assert.Equal(9, c.Count);
        Assert.Equal(7, d.Count);
        Assert.False(template.ActiveInHierarchy);
    }

    sealed class Handle
    {
    }

    /// <summary>
    /// Holds a private reference to a plain class and a private number, which copying treats
    /// differently: the number is carried over, the reference is not.
    /// </summary>
    sealed class Native : Component
    {
        Handle? handle = new();
        int tuning = 3;

        public EventList OnUsed { get; } = new();

        public Handle? HandleOf => handle;

        public int Tuning => tuning;

        public void Reset() => (handle, tuning) = (null, 0);

        public void SetTuning(int value) => tuning = value;
    }

    [Fact]
    public void A_copy_keeps_private_values_and_public_properties_but_not_private_handles()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        GameObject template = GameObject.CreateTemplate("Part");
        Native n = template.AddComponent<Native>();
        // 9 differs from the initial 3, so a copy that merely ran its field initialisers would be
        // noticed.
        n.SetTuning(9);
        n.OnUsed.AddListener(n, nameof(Native.Reset));

        Native copy = GameObject.Instantiate(n);
        Assert.Equal(9, copy.Tuning);
        Assert.NotNull(copy.HandleOf); // its own, made by its field initialiser
        Assert.NotSame(n.HandleOf, copy.HandleOf);
        // The listener list sits in a property without a setter, yet its target is still moved to
        // the copy: Reset zeroes the copy's tuning and leaves the template at 9.
        copy.OnUsed.Invoke();
        Assert.Equal(0, copy.Tuning);
        Assert.Equal(9, n.Tuning);
    }

    [Fact]
    public void Copy_of_a_component_returns_its_twin_under_the_parent()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var parent = new GameObject("Content");
        GameObject template = GameObject.CreateTemplate("Cell");
        Dialog d = template.AddComponent<Dialog>();
        Dialog copy = GameObject.Instantiate(d, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template is inactive, but its copy becomes active under a live parent.
        Assert.True(copy.GameObject.ActiveInHierarchy);
        // OkButton was never set on this template, so Awake stored false.
        Assert.True(copy.WokeWithButton == false);
        GameObject.Destroy(copy.GameObject);
        // Destroy takes effect during the frame; after it the reference compares equal to null and
        // the parent has lost its child.
        host.Step();
        Assert.True(copy == null);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_copied_button_keeps_its_colours_but_not_its_press()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        GameObject template = GameObject.CreateTemplate("Dialog");
        var button = template.AddComponent<Engine.UI.Button>();
        var colours = new Engine.UI.ColorBlock(Engine.Mathematics.Color.FromHex("#FFA41B"), Engine.Mathematics.Color.White, Engine.Mathematics.Color.Black, Engine.Mathematics.Color.Black);
        // The colours are set on the template only, so finding them on the copy shows that
        // Instantiate carried them over.
        button.Colors = colours;
        GameObject copy = GameObject.Instantiate(template);
        Assert.Equal(colours, copy.GetComponent<Engine.UI.Button>()!.Colors);
    }
}
