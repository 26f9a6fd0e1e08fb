namespace Fornholt.Platform.Mail;

/// <summary>Sends one plain-text mail to the support address; a failure surfaces as the task's exception.</summary>
public interface IMailSender
{
    Task SendAsync(string subject, string body, CancellationToken cancellationToken = default);
}
