using Spanwright.Framework.SaveFormats.Compact;

namespace KV.GameSDK.Profiles;

public sealed partial class ProfilesHandler
{
    /// <summary>One handler's block: its id, then its bytes (none allowed), in the compact byte form.</summary>
    public struct ProfileHandlerDataContainer : ICustomCompactSerialization
    {
        public string ProfileHandlerId;
        public byte[]? ProfileHandlerData;

        public ProfileHandlerDataContainer(string id, byte[]? data)
        {
            ProfileHandlerId = id;
            ProfileHandlerData = data;
        }

        public void Serialize(CompactSerializer serializer)
        {
            CompactSerializer.Serialize(serializer, ProfileHandlerId ?? "");
            CompactSerializer.Serialize(serializer, ProfileHandlerData);
        }

        public void Deserialize(CompactSerializer serializer)
        {
            ProfileHandlerId = CompactSerializer.DeserializeString(serializer);
            ProfileHandlerData = CompactSerializer.DeserializeByteArray(serializer);
        }
    }

    /// <summary>The blocks of a slot in the order they were added; a container without a list is a failed load.</summary>
    public struct ProfileContainer : ICustomCompactSerialization
    {
        public List<ProfileHandlerDataContainer>? ProfileHandlersData;

        public readonly bool Valid => ProfileHandlersData is not null;

        public readonly void Serialize(CompactSerializer serializer)
        {
            List<ProfileHandlerDataContainer> blocks = ProfileHandlersData ?? [];
            CompactSerializer.Serialize(serializer, blocks.Count);
            foreach (ProfileHandlerDataContainer block in blocks) block.Serialize(serializer);
        }

        public void Deserialize(CompactSerializer serializer)
        {
            int count = CompactSerializer.DeserializeInt(serializer);
            // Each block takes at least its two length fields, so a count the bytes cannot hold is damage.
            if (count < 0 || count > serializer.Remaining / 8)
                throw new ArgumentOutOfRangeException(nameof(serializer), "The profile announces " + count + " blocks, more than its bytes can hold.");
            var blocks = new List<ProfileHandlerDataContainer>(count);
            for (int i = 0; i < count; i++)
            {
                var block = new ProfileHandlerDataContainer();
                block.Deserialize(serializer);
                blocks.Add(block);
            }
            ProfileHandlersData = blocks;
        }
    }
}
