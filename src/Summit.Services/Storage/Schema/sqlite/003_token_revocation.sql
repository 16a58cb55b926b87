-- Tokens of an account numbered below this were revoked (its password changed).
ALTER TABLE accounts ADD COLUMN tokens_valid_from INTEGER NOT NULL DEFAULT 0;
