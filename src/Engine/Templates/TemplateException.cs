namespace Fennick.Engine.Templates;

/// <summary>A template that cannot be read or instantiated: bad data, an unknown component name, an unknown field.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException()
    {
    }

    public TemplateException(string message)
        : base(message)
    {
    }

    public TemplateException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
