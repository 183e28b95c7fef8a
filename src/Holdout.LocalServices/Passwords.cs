/*
 * Turns a password into a salted PBKDF2-SHA256 hash, and checks a later attempt by deriving again
 * with the same salt and comparing in constant time.
 */
using System.Security.Cryptography;
using System.Text;

namespace Holdout.LocalServices;

/// <summary>Salted, slow password hashes; a password itself is never stored.</summary>
internal static class Passwords
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    /// <summary>
    /// Not returned with the hash, so a change makes Verify reject every hash made before it.
    /// </summary>
    private const int Iterations = 100_000;

    public static (byte[] Salt, byte[] Hash) Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt));
    }

    public static bool Verify(string password, byte[] salt, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, salt), hash);

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
}
