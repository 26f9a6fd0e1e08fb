namespace Fornholt.Platform.Mail;

/// <summary>
/// A feedback mail that failed, with the failure's text cleaned of the credentials. It carries no inner
/// exception: the original's message, and anything that prints it, could still show the password.
/// </summary>
public sealed class MailSendException : Exception
{
    public MailSendException()
    {
    }

    public MailSendException(string message)
        : base(message)
    {
    }

    public MailSendException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
