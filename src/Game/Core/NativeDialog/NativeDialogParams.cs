using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Icon of the Android dialog.</summary>
public enum Eandroid_IconStatus
{
    Info = 0,
    Alert = 1,
}

/// <summary>How iOS would present the dialog.</summary>
public enum EiOS_DialogType
{
    AlertDefault = 0,
    ActionSheet = 1,
}

/// <summary>iOS style of one button.</summary>
public enum EiOS_ButtonStyle
{
    Default = 0,
    Cancel = 1,
    Destructive = 2,
}

/// <summary>What a native alert shows: title, message and up to three buttons (empty text = no button).</summary>
public readonly struct NativeDialogParams
{
    public readonly string Title;
    public readonly string Message;
    public readonly Eandroid_IconStatus AndroidIconStatus;
    public readonly EiOS_DialogType IosDialogType;
    public readonly string Button1Text;
    public readonly EiOS_ButtonStyle IosButton1Style;
    public readonly string Button2Text;
    public readonly EiOS_ButtonStyle IosButton2Style;
    public readonly string Button3Text;
    public readonly EiOS_ButtonStyle IosButton3Style;

    /// <summary>A blank title or message is asserted against but kept.</summary>
    public NativeDialogParams(string title, string message, Eandroid_IconStatus androidIconStatus, EiOS_DialogType iosDialogType,
        string button1Text, EiOS_ButtonStyle iosButton1Style = EiOS_ButtonStyle.Default,
        string button2Text = "", EiOS_ButtonStyle iosButton2Style = EiOS_ButtonStyle.Default,
        string button3Text = "", EiOS_ButtonStyle iosButton3Style = EiOS_ButtonStyle.Default)
    {
        Log.Assert(!string.IsNullOrWhiteSpace(title), "Native dialog title is empty");
        Log.Assert(!string.IsNullOrWhiteSpace(message), "Native dialog message is empty");
        Title = title;
        Message = message;
        AndroidIconStatus = androidIconStatus;
        IosDialogType = iosDialogType;
        Button1Text = button1Text;
        IosButton1Style = iosButton1Style;
        Button2Text = button2Text;
        IosButton2Style = iosButton2Style;
        Button3Text = button3Text;
        IosButton3Style = iosButton3Style;
    }
}
