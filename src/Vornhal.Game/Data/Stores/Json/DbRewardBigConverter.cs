/*
 * Converts big rewards by hand so that members may come in any order and the count can have any
 * length. Both directions hand the count back to the serializer with the same options, so those
 * options must hold the BigInteger converter that SaveJson registers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Data.DbCommon;

namespace Data.Stores.Json;

/// <summary>A big reward as {"currencyType":number,"id":number,"count":bare integer}.</summary>
public sealed class DbRewardBigConverter : JsonConverter<DbRewardBig>
{
    private const string CurrencyMember = "currencyType";
    private const string IdMember = "id";
    private const string CountMember = "count";

    public override DbRewardBig Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a reward was expected");
        }

        // These defaults stand for absent members: {"count":5} gives no currency, id 0 and count
        // 5.
        var currency = CurrencyType.None;
        var id = 0;
        var count = BigInteger.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Moves from the member name to its value; each branch below must consume exactly that
            // value.
            reader.Read();
            if (string.Equals(name, CurrencyMember, StringComparison.OrdinalIgnoreCase))
            {
                currency = (CurrencyType)reader.GetInt32();
            }
            else if (string.Equals(name, IdMember, StringComparison.OrdinalIgnoreCase))
            {
                id = reader.GetInt32();
            }
            else if (string.Equals(name, CountMember, StringComparison.OrdinalIgnoreCase))
            {
                count = JsonSerializer.Deserialize<BigInteger>(ref reader, options);
            }
            else
            {
                // Skip passes over a whole nested object or array; otherwise its closing brace
                // would end the loop too early.
                reader.Skip();
            }
        }

        // The constructor takes the count before the id, unlike the order in the JSON.
        return new DbRewardBig(currency, count, id);
    }

    public override void Write(Utf8JsonWriter writer, DbRewardBig value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber(CurrencyMember, (int)value.currencyType);
        writer.WriteNumber(IdMember, value.id);
        writer.WritePropertyName(CountMember);
        JsonSerializer.Serialize(writer, value.count, options);
        writer.WriteEndObject();
    }
}
