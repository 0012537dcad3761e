using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;

namespace Solitaire.Services.Analytics;

/// <summary>Core module that turns <see cref="MsgId.StatLog"/> (event name, value) into an analytics event.</summary>
public sealed class LogEventCtrl : MessageModule
{
    public override void InitMgr()
    {
        // The analytics components sit on the main object next to the start-up component.
        var main = SceneObject.Find(MainScript.ObjectName);
        if (main != null)
        {
            main.GetAddComponent<AnalyseUtils>();
            main.GetAddComponent<AnalyticsLifeCycleForwarder>();
        }
        AddHandler(MsgId.StatLog, OnStatLog);
    }

    public override void Clear() { }

    private static IResult OnStatLog(IMessage msg)
    {
        var m = (MsgStr2)msg;
        AnalyseUtils.Event(m.Text, m.Text2);
        return IntResult.Yes();
    }
}
