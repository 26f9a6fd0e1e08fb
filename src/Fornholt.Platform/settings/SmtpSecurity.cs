namespace Fornholt.Platform.Settings;

/// <summary>How the feedback mail's connection to the SMTP server is secured.</summary>
public enum SmtpSecurity
{
    /// <summary>
    /// Chosen by the port: TLS from the start on 465, STARTTLS when the server offers it elsewhere. The
    /// sign-in never goes in clear text: a server that offers no TLS gets no user name or password, and
    /// the send is refused as with <see cref="StartTls"/>.
    /// </summary>
    Auto,

    /// <summary>Plain text; only for a server on this machine.</summary>
    None,

    /// <summary>Plain connection upgraded with STARTTLS, refused if the server cannot.</summary>
    StartTls,

    /// <summary>TLS from the first byte (usually port 465).</summary>
    SslOnConnect,
}
