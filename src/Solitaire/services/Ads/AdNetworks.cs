using Platform.Ads;
using Platform.Engine;

namespace Solitaire.Services.Ads;

/// <summary>The two networks the units talk to; set by the facade when it wakes.</summary>
public static class AdNetworks
{
    private sealed class State
    {
        public IPrimaryAdNetwork Primary;
        public ISecondaryAdNetwork Secondary;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static IPrimaryAdNetwork Primary
    {
        get => S.Primary;
        set => S.Primary = value;
    }

    public static ISecondaryAdNetwork Secondary
    {
        get => S.Secondary;
        set => S.Secondary = value;
    }
}
