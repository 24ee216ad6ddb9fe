/*
 * Lets code handle a list cell by index and transform, whatever item it shows.
 */
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace ScrollList;

public interface IScrollItem
{
    [Uncalled("The list hands its cells new items in place; nothing resets a cell.")]
    void Reset();

    int CurrentIndex { get; set; }

    UiTransform RectTransform { get; }
}
