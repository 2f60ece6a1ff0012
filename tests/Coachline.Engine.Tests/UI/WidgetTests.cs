/*
 * Drives the slider, toggle, dropdown and scroll view with simulated pointer input and checks both
 * the values they report and the geometry they show. Each test owns a UiHost, creates its widgets
 * inside the Build callback and keeps them in captured locals for the assertions. Widgets are
 * placed by their lower-left corner and y grows upwards, so the pointer positions can be worked
 * out from the sizes given to Place. Where a change has to reach the layout first, the host is
 * stepped before the result is read.
 */
using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        using var ui = new UiHost();
        Slider slider = null!;
        var values = new List<float>();
        ui.Build(c =>
        {
            slider = UiFactory.Slider(c, "Volume", 0f, 10f, 0f);
            UiFactory.Place(slider.RectTransform, Vector2.Zero, new Vector2(432f, 40f), new Vector2(100f, 100f), Vector2.Zero);
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(values.Add);
        });

        // Handle slide area runs from x = 116 to 516 (16-unit insets): 400 units for 0..10.
        ui.Down(new Vector2(116f + 120f, 120f));
        // The press alone moves the value: 120 of 400 units, times the range of 10, gives 3.
        Assert.Equal(3f, slider.Value);
        ui.Drag(new Vector2(236f, 120f), new Vector2(116f + 280f, 120f));
        Assert.Equal(7f, slider.Value);
        // Far beyond the right end at 516, where plain proportion would give about 47, so the
        // value has to stop at the maximum.
        ui.Drag(new Vector2(396f, 120f), new Vector2(2000f, 120f));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, values[^1]);
        // Looks at all the values the listener received, so rounding has to happen before the
        // event is raised, not only when Value is read.
        Assert.DoesNotContain(values, v => v != MathF.Round(v));
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);

        slider.Value = 5f;
        // The handle follows a value set from code as well: 5 of 10 puts its centre halfway along,
        // at x = 316.
        ui.Host.Step();
        Assert.Equal(116f + 200f, slider.HandleRect.Rect.Center.X, 1);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiHost();
        Toggle a = null!, b = null!, lone = null!;
        var changes = new List<bool>();
        ui.Build(c =>
        {
            // Membership comes from the Group assignments below, not from the hierarchy, so lone
            // stays independent although it shares the same parent.
            ToggleGroup group = c.GameObject.AddComponent<ToggleGroup>();
            a = UiFactory.Toggle(c, "A", "Low", isOn: true);
            b = UiFactory.Toggle(c, "B", "High");
            lone = UiFactory.Toggle(c, "Sound", "Sound", isOn: true);
            UiFactory.Place(a.RectTransform, Vector2.Zero, new Vector2(300f, 48f), new Vector2(100f, 500f), Vector2.Zero);
            UiFactory.Place(b.RectTransform, Vector2.Zero, new Vector2(300f, 48f), new Vector2(100f, 400f), Vector2.Zero);
            UiFactory.Place(lone.RectTransform, Vector2.Zero, new Vector2(300f, 48f), new Vector2(100f, 200f), Vector2.Zero);
            a.Group = group;
            b.Group = group;
            lone.OnValueChanged.AddListener(changes.Add);
        });

        ui.Click(lone.RectTransform);
        ui.Click(lone.RectTransform);
        // It starts on, so two clicks report false and then true, one event per flip.
        Assert.Equal([false, true], changes);
        Assert.Equal(1f, lone.Checkmark!.PartAlpha);

        ui.Click(b.RectTransform);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal(0f, a.Checkmark!.PartAlpha);

        // The only toggle on cannot switch itself off.
        ui.Click(b.RectTransform);
        Assert.True(b.IsOn);
    }

    [Fact]
    public void A_dropdown_opens_a_list_on_top_and_picks_an_option()
    {
        using var ui = new UiHost();
        Dropdown dropdown = null!;
        int blockedClicks = 0;
        var picked = new List<int>();
        ui.Build(c =>
        {
            dropdown = UiFactory.Dropdown(c, "Quality", ["Low", "Medium", "High"]);
            UiFactory.Place(dropdown.RectTransform, Vector2.Zero, new Vector2(400f, 60f), new Vector2(100f, 500f), Vector2.Zero);
            dropdown.OnValueChanged.AddListener(picked.Add);

            // A button right under where the list opens: the list must cover it.
            Button under = UiFactory.Button(c, "Under", "Under");
            UiFactory.Place(under.RectTransform, Vector2.Zero, new Vector2(400f, 60f), new Vector2(100f, 420f), Vector2.Zero);
            under.OnClick.AddListener(() => blockedClicks++);
        });

        Assert.Equal("Low", dropdown.CaptionLabel!.Text);
        ui.Click(dropdown.RectTransform);
        Assert.True(dropdown.IsExpanded);
        RectTransform high = ui.Host.Find("Item 2")!.GetComponent<RectTransform>()!;
        // The dropdown's lower edge is at y = 500, so the third entry has to start at or below it,
        // with half a unit of tolerance.
        Assert.True(high.Rect.YMax <= 500.5f);

        ui.Click(high);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], picked);
        Assert.Equal("High", dropdown.CaptionLabel.Text);
        Assert.Equal(0, blockedClicks);

        // Clicking outside closes without picking, and the click does not reach what is below.
        ui.Click(dropdown.RectTransform);
        ui.Host.Step();
        ui.Click(new Vector2(1200f, 50f));
        ui.Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Null(ui.Host.Find("Dropdown List"));
        Assert.Equal([2], picked);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_within_bounds_and_cancels_the_click_under_the_drag()
    {
        using var ui = new UiHost();
        ScrollRect scroll = null!;
        int clicks = 0;
        ui.Build(c =>
        {
            scroll = UiFactory.ScrollView(c, "List");
            // Without inertia the content stops where the drag ends, which makes the positions
            // below computable.
            scroll.Inertia = false;
            UiFactory.Place(scroll.RectTransform, Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 100f), Vector2.Zero);
            VerticalLayoutGroup column = scroll.Content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.ChildControlWidth = true;
            column.ChildForceExpandWidth = true;
            column.ChildControlHeight = true;
            // Ten rows of 100 units make the content 1000 high; less the 300-unit view, that
            // leaves 700 units to scroll.
            scroll.Content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 10; i++)
            {
                Button b = UiFactory.Button(scroll.Content.Transform, "Row " + i, "Row " + i);
                b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
                b.OnClick.AddListener(() => clicks++);
            }
        });

        ui.Host.Step();
        Assert.Equal(1000f, scroll.Content.Rect.Height, 1);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        // Press and release both land inside the view, so only cancelling keeps this from counting
        // as a click. Moving up 200 of 700 units takes the position from 1, the top, to about
        // 0.714.
        ui.Drag(new Vector2(300f, 150f), new Vector2(300f, 350f));
        ui.Host.Step(2);
        Assert.Equal(0, clicks);
        Assert.Equal(1f - (200f / 700f), scroll.NormalizedPosition.Y, 2);

        // Dragging far past the end stops at the bottom.
        ui.Drag(new Vector2(300f, 150f), new Vector2(300f, 1000f), 10);
        ui.Host.Step(2);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 2);

        // A row is clipped away outside the viewport: clicking above the view hits nothing.
        ui.Click(new Vector2(300f, 450f));
        Assert.Equal(0, clicks);
        // At the bottom the last row covers y 100 to 200, so this click lands on it and shows that
        // the buttons do respond, which gives the zero counts above their meaning.
        ui.Click(new Vector2(300f, 150f));
        Assert.Equal(1, clicks);
    }
}
