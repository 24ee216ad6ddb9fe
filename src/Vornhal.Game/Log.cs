/*
 * Keeps only the page at order active: OnStart switches all pages off and shows that one, and each
 * turn hides the old page, moves order, then shows the new one.
 */
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

/// <summary>A page switcher: one page of <see cref="list"/> shown at a time, turned by buttons of its template.</summary>
public sealed class Log : Component
{
    public List<SceneObject> list = new();
    public int order;

    protected override void OnStart()
    {
        foreach (var page in list)
        {
            page.SetActive(false);
        }

        Show();
    }

    [Uncalled("A page flipper for buttons on a template that no screen of the game uses.")]
    public void TurnRight()
    {
        Hide();
        // Wraps past the last page: with 3 pages, 2 becomes (2 + 1) % 3 = 0. The empty case is
        // split off because % 0 throws.
        order = list.Count == 0 ? 0 : (order + 1) % list.Count;
        Show();
    }

    [Uncalled("A page flipper for buttons on a template that no screen of the game uses.")]
    public void TurnLeft()
    {
        Hide();
        // Adding Count keeps the remainder from going negative: with 3 pages, 0 becomes (0 - 1 +
        // 3) % 3 = 2.
        order = list.Count == 0 ? 0 : (order - 1 + list.Count) % list.Count;
        Show();
    }

    [Uncalled("A page flipper for buttons on a template that no screen of the game uses.")]
    public void Test() => Runtime.Current.Log.Info("button");

    private void Show()
    {
        if (order >= 0 && order < list.Count)
        {
            list[order].SetActive(true);
        }
    }

    private void Hide()
    {
        if (order >= 0 && order < list.Count)
        {
            list[order].SetActive(false);
        }
    }
}
