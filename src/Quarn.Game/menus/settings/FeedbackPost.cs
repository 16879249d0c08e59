using System;
using System.Collections;
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The feedback form's post: five URL-encoded fields to the feedback address, then one toast. Only a success
    /// status counts as sent; an error status, a time-out, a network error or an address that is neither HTTPS nor
    /// on this machine shows the error toast. The outcome is read on the main thread.
    /// </summary>
    public static class FeedbackPost
    {
        public const string KEY_FEEDBACK = "entry.1309955986";
        public const string KEY_EMAIL = "entry.1218443891";
        public const string KEY_PLATFORM = "entry.1158338509";
        public const string KEY_VERSION = "entry.2088686561";
        public const string KEY_MODEL = "entry.1377369453";
        public const string SENT = "Feedback sent successfully";
        public const string FAILED = "Error! Failed to send feedback!";

        public static List<KeyValuePair<string, string>> Form(string email, string feedback, string platform, string version, string model)
            => new List<KeyValuePair<string, string>>
            {
                new KeyValuePair<string, string>(KEY_FEEDBACK, feedback),
                new KeyValuePair<string, string>(KEY_EMAIL, email),
                new KeyValuePair<string, string>(KEY_PLATFORM, platform),
                new KeyValuePair<string, string>(KEY_VERSION, version),
                new KeyValuePair<string, string>(KEY_MODEL, model),
            };

        /// <summary>An e-mail address travels only over HTTPS; plain HTTP is allowed to this machine alone (a local test server).</summary>
        public static bool IsSafeAddress(string url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
            return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
        }

        public static IEnumerator Send(string url, float timeout, List<KeyValuePair<string, string>> form)
        {
            if (!IsSafeAddress(url))
            {
                Debug.LogWarning("Feedback not sent: '" + url + "' is not an HTTPS address.");
                ScreenCover.ShowToast(FAILED);
                yield break;
            }
            var request = WebRequest.PostForm(url, form);
            request.timeout = timeout;
            yield return request.Send();
            if (request.result == WebResult.Success && request.responseCode >= 200 && request.responseCode < 300)
            {
                ScreenCover.ShowToast(SENT);
                yield break;
            }
            Debug.LogWarning("Feedback not sent: " + request.result + " " + request.error);
            ScreenCover.ShowToast(FAILED);
        }
    }
}
