/*
 * Checks that a UIText label reuses its string while its number stays the same.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.UI;

namespace RollingLinks.Engine.Tests.UI;

public class UITextNumberTests
{
    [Fact]
    public void A_number_label_makes_its_text_once_per_value_and_a_plain_text_resets_it()
    {
        _ = new HeadlessHost();
        var label = new GameObject("label").AddComponent<UIText>();

        label.SetNumber(1234);
        var first = label.Text;
        label.SetNumber(1234);
        // Compares references, so an equal but newly built string would fail.
        Assert.Same(first, label.Text);
        Assert.Equal("1234", label.Text);

        label.Text = "Calm";
        // Unless plain text cleared the remembered number, this call would look like a repeat and
        // leave "Calm" showing.
        label.SetNumber(1234);
        Assert.Equal("1234", label.Text);
        label.SetNumber(-7);
        Assert.Equal("-7", label.Text);
    }
}
