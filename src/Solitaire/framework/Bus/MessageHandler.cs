namespace Solitaire.Framework.Bus;

/// <summary>A message handler: message in, an answer or null out.</summary>
public delegate IResult MessageHandler(IMessage msg);
