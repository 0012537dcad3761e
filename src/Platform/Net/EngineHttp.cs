using Platform.Engine;

namespace Platform.Net;

/// <summary>How an engine's web requests are carried.</summary>
public static class EngineHttp
{
    extension(EngineOptions options)
    {
        /// <summary>How HTTP requests are carried; null uses the shared sockets client (<see cref="HttpGet.Sockets"/>).</summary>
        public IHttpTransport Http
        {
            get => options.Given<IHttpTransport>();
            set => options.Give(value);
        }
    }
}
