using Managers;
using Managers.Base;
using UIBases;
using UIs.Etc.Warning;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hub;

public sealed class UIManagerTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public UIManagerTests()
    {
        Manager.Init();
        Pooled<TestPopup>("UI_TestPopup");
        Pooled<StubbornPopup>("UI_StubbornPopup");
        Pooled<UI_Quit>("UI_Quit");
    }

    public void Dispose() => _ui.Dispose();

    private static void Pooled<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name, new UiTransform());
        template.AddComponent<Poolable>();
        template.AddComponent<T>();
        Manager.Pool.CreatePool(template, 0);
    }

    [Fact]
    public void PopupsStackFromTwentyAndCloseTopFirst()
    {
        var ui = Manager.UI;
        var a = ui.ShowPopupUI<TestPopup>("UI_TestPopup");
        var b = ui.ShowPopupUI<TestPopup>("UI_TestPopup");
        var c = ui.ShowPopupUI<TestPopup>("UI_TestPopup");
        Assert.Equal([20, 21, 22], new[] { a, b, c }.Select(p => p.SceneObject.GetComponent<Canvas>()!.SortingOrder));
        Assert.Same(a, ui.GetPopupUI<TestPopup>());

        Assert.True(ui.ClosePopupUI());
        Assert.Equal(1, c.Closed);
        var d = ui.ShowPopupUI<TestPopup>("UI_TestPopup");
        Assert.Equal(22, d.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(c, d);
    }

    [Fact]
    public void ARefusingPopupStaysOpenButCountsAsHandled()
    {
        var ui = Manager.UI;
        var stubborn = ui.ShowPopupUI<StubbornPopup>("UI_StubbornPopup");
        Assert.True(ui.ClosePopupUI());
        Assert.Equal(1, ui.PopupCount);
        Assert.True(stubborn.SceneObject.ActiveSelf);
        ui.CloseAllPopupUI(false);
        Assert.Equal(1, ui.PopupCount);
    }

    [Fact]
    public void WhileClosingIsBlockedOnlyTheQuitPopupCloses()
    {
        var ui = Manager.UI;
        ui.ShowPopupUI<TestPopup>("UI_TestPopup");
        ui.CanClosePopup = false;
        Assert.False(ui.ClosePopupUI());
        ui.ShowPopupUI<UI_Quit>();
        Assert.True(ui.ClosePopupUI());
        Assert.Equal(1, ui.PopupCount);
    }

    [Fact]
    public void TheBackKeyClosesOrAsksToQuit()
    {
        var ui = Manager.UI;
        // The hub hears keys from its first frame on.
        _ui.Host.Step();
        _ui.Host.PressBack();
        Assert.NotNull(ui.GetPopupUI<UI_Quit>());
        _ui.Host.PressBack();
        Assert.Equal(0, ui.PopupCount);
    }

    private sealed class TestPopup : UI_Popup
    {
        public int Closed;

        public override bool NeedRaycast() => true;

        public override void WhenPopupClosed() => Closed++;
    }

    private sealed class StubbornPopup : UI_Popup
    {
        public override bool NeedRaycast() => true;

        public override bool CanClose() => false;

        public override void WhenPopupClosed()
        {
        }
    }
}
