namespace Desktop.Support;

/// <summary>Counts frames over a window of time, for the optional frame-rate log.</summary>
public sealed class FrameRateMeter
{
    private readonly double _window;
    private double _start = double.NaN;
    private int _frames;
    private int _drawn;
    private double _worst;
    private double _last = double.NaN;

    public FrameRateMeter(double windowSeconds) => _window = windowSeconds;

    /// <summary>Records a frame; returns (fps, worst frame seconds, frames drawn) when a window completes.</summary>
    public (double Fps, double WorstFrame, int Drawn)? Tick(double now, bool drawn = true)
    {
        if (double.IsNaN(_start))
        {
            _start = now;
            _last = now;
            return null;
        }
        _frames++;
        if (drawn) _drawn++;
        _worst = Math.Max(_worst, now - _last);
        _last = now;
        double span = now - _start;
        if (span < _window) return null;
        var result = (_frames / span, _worst, _drawn);
        _start = now;
        _frames = 0;
        _drawn = 0;
        _worst = 0;
        return result;
    }
}
