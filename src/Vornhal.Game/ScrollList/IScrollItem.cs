using Vornhal.Engine.UI;

namespace ScrollList;

public interface IScrollItem
{
    void Reset();

    int CurrentIndex { get; set; }

    UiTransform RectTransform { get; }
}
