using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.UI;

/// <summary>A strip of tabs made from one template; one tab is selected at a time.</summary>
public abstract class TabWidget<T, TTabButton> : Component where TTabButton : TabButton<T>
{
    /// <summary>Raised with the data of a newly selected tab.</summary>
    public event Action<T>? TabSelected;

    /// <summary>The tabs' data in tab order; empty until the first tab.</summary>
    protected List<T>? tabsData;
    /// <summary>The tabs in order.</summary>
    protected List<TTabButton>? tabButtons;
    /// <summary>The selected tab, −1 for none.</summary>
    protected int currentlySelectedTabIndex = -1;
    /// <summary>Where tabs are made; the widget itself when empty.</summary>
    public Transform? m_TabButtonsParent;
    /// <summary>The tab copied for every new tab.</summary>
    public GameObject? tabButtonTemplate;

    private Action<int>? m_SelectByIndex;

    /// <summary>Where tabs are made; falls back to (and remembers) the widget's own transform.</summary>
    public Transform TabButtonsParent => m_TabButtonsParent ??= Transform;

    /// <summary>The selected tab's index, −1 for none.</summary>
    public int SelectedTabIndex => currentlySelectedTabIndex;

    public int TabsCount => tabButtons?.Count ?? 0;

    /// <summary>Makes a tab from the template; the first one is selected without <see cref="TabSelected"/>.</summary>
    public virtual void AddTab(string tabName, T tabData)
    {
        tabsData ??= new List<T>();
        tabButtons ??= new List<TTabButton>();
        if (tabButtonTemplate is null)
        {
            Log.Error($"'{Name}' has no tab template; tab '{tabName}' is not added.");
            return;
        }
        var button = Instantiate(tabButtonTemplate, TabButtonsParent).GetComponent<TTabButton>();
        if (button is null)
        {
            Log.Error($"The tab template of '{Name}' has no {typeof(TTabButton).Name}; tab '{tabName}' is not added.");
            return;
        }
        m_SelectByIndex ??= SelectTab;
        button.Init(tabName, m_SelectByIndex, tabButtons.Count, tabData);
        tabButtons.Add(button);
        tabsData.Add(tabData);
        tabButtonTemplate.SetActive(false);
        if (tabButtons.Count != 1) return;
        currentlySelectedTabIndex = 0;
        button.ToggleSelectionState(true);
    }

    /// <summary>Selects the first tab whose data equals <paramref name="tabData"/>; nothing when none does.</summary>
    public void SelectTab(T tabData)
    {
        if (tabsData is null) return;
        var index = tabsData.IndexOf(tabData);
        if (index >= 0) Select(index);
    }

    /// <summary>Selects the tab at <paramref name="index"/>; nothing outside the tabs.</summary>
    public void SelectTab(int index)
    {
        if (index >= 0 && index < TabsCount) Select(index);
    }

    /// <summary>A disabled widget shows no tab selected until one is selected again.</summary>
    protected override void OnDisable()
    {
        if (currentlySelectedTabIndex >= 0 && tabButtons is not null) tabButtons[currentlySelectedTabIndex].ToggleSelectionState(false);
        currentlySelectedTabIndex = -1;
    }

    private void Select(int index)
    {
        if (index == currentlySelectedTabIndex) return;
        if (currentlySelectedTabIndex >= 0) tabButtons![currentlySelectedTabIndex].ToggleSelectionState(false);
        currentlySelectedTabIndex = index;
        tabButtons![index].ToggleSelectionState(true);
        TabSelected?.Invoke(tabsData![index]);
    }
}
