namespace Vexlon.Drevanto.UI;

/// <summary>Stand-in screens close at once through the callback their real screen calls when it closes.</summary>
public interface IClosesAtOnce
{
    void Close();
}
